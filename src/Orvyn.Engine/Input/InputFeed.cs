namespace Orvyn.Engine.Device;

/// <summary>
/// Where the host, or a test, reports what the player did. Reports take effect in order from the next frame on,
/// and one that would hide an earlier one of the same frame waits for the frame after.
/// </summary>
public static class InputFeed
{
    /// <summary>True when all that was reported has been played out.</summary>
    public static bool IsIdle => Runtime.Service<InputState>().IsIdle;

    /// <param name="fingerId">Any number from 0 up that stays with the finger.</param>
    public static void FingerDown(int fingerId, Vector2 position) => Add(InputKind.FingerDown, fingerId, position);

    public static void FingerMove(int fingerId, Vector2 position) => Add(InputKind.FingerMove, fingerId, position);

    public static void FingerUp(int fingerId) => Add(InputKind.FingerUp, fingerId);

    public static void FingerCancel(int fingerId) => Add(InputKind.FingerCancel, fingerId);

    public static void MouseMove(Vector2 position) => Add(InputKind.MouseMove, 0, position);

    public static void MouseButton(int button, bool down) => Add(down ? InputKind.ButtonDown : InputKind.ButtonUp, button);

    public static void Wheel(float notches) => Add(InputKind.Wheel, 0, new(0, notches));

    public static void Key(KeyCode key, bool down) => Add(down ? InputKind.KeyDown : InputKind.KeyUp, (int)key);

    /// <summary>Cancels every touch and lets go of every button and key, whose release would otherwise go unseen.</summary>
    public static void ReleaseAll() => Add(InputKind.ReleaseAll, 0);

    private static void Add(InputKind kind, int id, Vector2 value = default) =>
        Runtime.Service<InputState>().Enqueue(new(kind, id, value, Time.realtimeSinceStartup));
}

internal enum InputKind
{
    FingerDown, FingerMove, FingerUp, FingerCancel, MouseMove, ButtonDown, ButtonUp, Wheel, KeyDown, KeyUp, ReleaseAll,
}

internal readonly record struct InputEvent(InputKind Kind, int Id, Vector2 Value, float Time);
