namespace Orvyn.Engine.Device;

/// <summary>
/// Fingers, mouse and keys as they are in this frame. The mouse plays the fingers too:
/// its left button is one finger, its right button a two-finger drag and its wheel a pinch.
/// </summary>
[ScriptClass(AllMembers = true)]
public static class Input
{
    private static InputState State => Runtime.Service<InputState>();

    [ScriptHidden] public static ReadOnlySpan<Touch> touches => State.Fingers.Touches;

    public static int touchCount => touches.Length;

    /// <summary>While this is off, a finger that lands beside another is ignored.</summary>
    public static bool multiTouchEnabled
    {
        get => State.Fingers.MultiTouch;
        set => State.Fingers.MultiTouch = value;
    }

    /// <summary>In pixels from the bottom left. It follows the first finger on a touch screen.</summary>
    public static Vector2 mousePosition => State.Pointer;

    /// <summary>The notches that the wheel turned in this frame; y is positive away from the player.</summary>
    public static Vector2 mouseScrollDelta => new(0, State.Wheel);

    public static bool anyKey => State.Keys.AnyHeld || State.Buttons.AnyHeld;

    public static bool anyKeyDown => State.Keys.AnyDown || State.Buttons.AnyDown;

    /// <summary>The touches count from 0, in the order in which they landed.</summary>
    public static Touch GetTouch(int index) => (uint)index < touchCount
        ? touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index}.");

    /// <summary>Buttons are 0 left, 1 right and 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.Buttons.IsHeld(button);

    public static bool GetMouseButtonDown(int button) => State.Buttons.WentDown(button);

    public static bool GetMouseButtonUp(int button) => State.Buttons.WentUp(button);

    public static bool GetKey(KeyCode key) => State.Keys.IsHeld((int)key);

    public static bool GetKeyDown(KeyCode key) => State.Keys.WentDown((int)key);

    public static bool GetKeyUp(KeyCode key) => State.Keys.WentUp((int)key);

    /// <summary>"Mouse ScrollWheel" gives a tenth for each notch, "Mouse X" and "Mouse Y" a tenth for each pixel.</summary>
    public static float GetAxis(string name) => 0.1f * name switch
    {
        "Mouse ScrollWheel" => State.Wheel,
        "Mouse X" => State.PointerDelta.X,
        "Mouse Y" => State.PointerDelta.Y,
        _ => 0,
    };
}
