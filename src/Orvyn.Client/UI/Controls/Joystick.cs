namespace Orvyn.UI;

/// <summary>The directions in which a stick moves.</summary>
[ScriptClass]
public enum AxisOptions { Both, Horizontal, Vertical }

/// <summary>An on-screen stick on a canvas, whose handle follows the finger within its background.</summary>
[ScriptClass]
public class Joystick : Component, IPointerTarget
{
    public RectTransform? background, handle;

    /// <summary>Gets "OnJoyStickPress" with true at the press and false at the release.</summary>
    public LuaBehaviourBase? luaBehaviour;

    [Stored] private float handleRange = 1, deadZone;
    [Stored] private AxisOptions axisOptions;
    [Stored] private bool snapX, snapY;

    private Canvas? canvas;
    private Vector2 input;

    [Script] public float Horizontal => snapX ? Snap(input.X, restsWhen: AngleFromUp is < 22.5f or > 157.5f) : input.X;

    [Script] public float Vertical => snapY ? Snap(input.Y, restsWhen: AngleFromUp is > 67.5f and < 112.5f) : input.Y;

    [Script] public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    [Script] public float HandleRange { get => handleRange; set => handleRange = Math.Abs(value); }

    /// <summary>An input up to this length counts as none.</summary>
    [Script] public float DeadZone { get => deadZone; set => deadZone = Math.Abs(value); }

    [Script] public AxisOptions AxisOptions { get => axisOptions; set => axisOptions = value; }

    /// <summary>Reports the horizontal axis as -1, 0 or 1.</summary>
    [Script] public bool SnapX { get => snapX; set => snapX = value; }

    [Script] public bool SnapY { get => snapY; set => snapY = value; }

    private Camera? cam => canvas?.worldCamera;

    private Vector2 Radius => background?.sizeDelta / 2 ?? default;

    private float AngleFromUp => Vector3.Angle(new(input, 0), Vector3.UnitY);

    [Script]
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        Report(pressed: true);
        OnDrag(pointer);
    }

    [Script]
    public virtual void OnDrag(PointerEvent pointer)
    {
        if (background == null) return;
        var centre = RectTransform.WorldToScreenPoint(cam, background.transform.position);
        var reach = (pointer.position - centre) / Vector2.Max(Radius * (canvas?.scaleFactor ?? 1), new(1e-3f));
        SetInput(reach.X, reach.Y);
    }

    [Script]
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        Report(pressed: false);
        SetHandlePos(0, 0);
    }

    /// <summary>Moves the stick as if it were dragged to that point, where the background's rim is at 1.</summary>
    [Script]
    public void SetInput(float x, float y)
    {
        input = new(axisOptions == AxisOptions.Vertical ? 0 : x, axisOptions == AxisOptions.Horizontal ? 0 : y);
        HandleInput(input.Length(), input.Normalized, Radius, cam);
        handle?.anchoredPosition = input * Radius * handleRange;
    }

    /// <summary>Sets both the input and the handle's place to these numbers, unscaled.</summary>
    [Script]
    public void SetHandlePos(float x, float y)
    {
        input = new(x, y);
        handle?.anchoredPosition = input;
    }

    /// <summary>The anchored position that puts the background under a point of the screen.</summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition) =>
        GetComponent<RectTransform>() is { } baseRect
            ? baseRect.ScreenToLocalPoint(cam, screenPosition) - baseRect.rect.position
                - baseRect.rect.size * (background?.anchorMax ?? default)
            : default;

    protected override void OnFirstFrame()
    {
        (HandleRange, DeadZone) = (handleRange, deadZone);
        canvas = GetComponentInParent<Canvas>();
        if (canvas == null) Log.Error("The Joystick is not placed inside a canvas");
        background?.pivot = new(0.5f);
        if (handle == null) return;
        handle.anchorMin = handle.anchorMax = handle.pivot = new(0.5f);
        handle.anchoredPosition = default;
    }

    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera) =>
        input = magnitude <= deadZone ? default : magnitude > 1 ? normalised : input;

    private protected void Report(bool pressed) => luaBehaviour?.CallMethod("OnJoyStickPress", pressed);

    private float Snap(float value, bool restsWhen) => axisOptions == AxisOptions.Both && restsWhen ? 0 : value.CompareTo(0);
}

/// <summary>A stick that stays where it is let go, unless that is near its centre.</summary>
[ScriptClass]
public sealed class DontResetJoystick : Joystick
{
    /// <summary>It returns to the centre when both axes are below these.</summary>
    [Script] public float resetX, resetY;

    public override void OnPointerUp(PointerEvent pointer)
    {
        Report(pressed: false);
        if (Math.Abs(Horizontal) < resetX && Math.Abs(Vertical) < resetY) SetHandlePos(0, 0);
    }
}
