namespace Orvyn.Widgets;

[ScriptClass]
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value from 0 to 1 that follows the finger along its object's rectangle.</summary>
[ScriptClass]
public sealed class WidgetSlider : WidgetControl
{
    [Script] public FillDirection fillDirection;

    /// <summary>The bar that grows with the value, and the handle at its end. Their parents are as long as the slider.</summary>
    [Script] public WidgetBase? fill, thumb;

    [Script] public Action<float>? onChange;

    /// <summary>Setting it does not call <see cref="onChange"/>.</summary>
    [Script, Stored] public float value { get; set => field = float.IsNaN(value) ? 0 : Scalar.Clamp01(value); }

    /// <summary>The edge at which the value is 0, and the way in which it grows.</summary>
    private (Anchor Start, Vector2 Direction) Course => fillDirection switch
    {
        FillDirection.LeftToRight => (Anchor.Left, Vector2.UnitX),
        FillDirection.RightToLeft => (Anchor.Right, -Vector2.UnitX),
        FillDirection.BottomToTop => (Anchor.Bottom, Vector2.UnitY),
        _ => (Anchor.Top, -Vector2.UnitY),
    };

    private float Length => Math.Abs(Vector2.Dot(Frame.localSize, Course.Direction));

    public void OnClick() => FollowFinger();

    public void OnDrag() => FollowFinger();

    protected override void OnLateFrame()
    {
        var (start, direction) = Course;
        var filled = Length * value;
        fill?.Place(start).Resize(direction.X != 0 ? (int)filled : fill.width, direction.Y != 0 ? (int)filled : fill.height);
        var reach = direction * (filled - value * (thumb?.width ?? 0));
        thumb?.Place(start, reach.X, reach.Y);
    }

    protected override void ForgetHandlers() => onChange = null;

    private void FollowFinger()
    {
        if (!enabled || UIEventCamera.currentTouch is not { } touch) return;
        var (start, direction) = Course;
        var fromStart = transform.InverseTransformPoint(touch.worldPosition).XY - Frame.localRect.PointAt((Pivot)start);
        var before = value;
        value = Vector2.Dot(fromStart, direction) / Length;
        if (value != before) onChange?.Invoke(value);
    }
}
