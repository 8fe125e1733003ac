namespace Orvyn.Widgets;

[ScriptClass]
public enum ScrollMovement { Horizontal, Vertical, Unrestricted }

/// <summary>A clipping panel in which a larger rectangle can be dragged, flung and wheeled about.</summary>
[ScriptClass]
public sealed class WidgetScrollView : WidgetPanel
{
    private const float Friction = 5, WheelStep = 90;

    [Script] public ScrollMovement movement = ScrollMovement.Vertical;

    /// <summary>The child that moves.</summary>
    [Script] public WidgetRect? content;

    /// <summary>How far the view has gone right and down from the content's top left.</summary>
    [Script] public Vector2 scroll;

    private Vector2 velocity, draggedThisFrame;
    private bool isHeld;

    public WidgetScrollView() => (clipping, interactive, clipSoftness) = (true, true, new(1, 12));

    private Vector2 Freedom => new(movement == ScrollMovement.Vertical ? 0 : 1, movement == ScrollMovement.Horizontal ? 0 : 1);

    protected override void OnCreate() => sceneObject.GetOrAddComponent<WidgetDragScrollView>();

    protected override void OnLateFrame()
    {
        var seconds = Time.unscaledDeltaTime;
        if (isHeld && seconds > 0) velocity = Vector2.Lerp(velocity, draggedThisFrame / seconds, 0.5f);
        else velocity = velocity.Length() > 4 ? velocity * MathF.Exp(-Friction * seconds) : default;
        var wanted = scroll + (isHeld ? draggedThisFrame : draggedThisFrame + velocity * seconds);
        draggedThisFrame = default;
        if (!content.IsAlive()) return;
        scroll = Vector2.Clamp(wanted, default, Vector2.Max(content.localSize - localSize, default));
        content.Place(Anchor.TopLeft, -scroll.X, scroll.Y);
    }

    internal void Hold(bool held)
    {
        isHeld = held;
        if (held) velocity = default;
    }

    internal void Drag(Vector2 screenDelta) =>
        draggedThisFrame += screenDelta * new Vector2(-1, 1) * Freedom / WidgetRoot.pixelDensity;

    internal void Wheel(float notches) =>
        draggedThisFrame -= (movement == ScrollMovement.Horizontal ? Vector2.UnitX : Vector2.UnitY) * notches * WheelStep;
}

/// <summary>Lets drags that begin on its object move a scroll view.</summary>
[ScriptClass]
public sealed class WidgetDragScrollView : WidgetControl
{
    /// <summary>Unless set, the nearest one at or above the object.</summary>
    [Script, Stored] public WidgetScrollView? scrollView { get => field ?? GetComponentInParent<WidgetScrollView>(); set; }

    public void OnPress(bool isDown) => scrollView?.Hold(isDown && enabled);

    public void OnDrag(Vector2 delta)
    {
        if (enabled) scrollView?.Drag(delta);
    }

    public void OnScroll(float notches)
    {
        if (enabled) scrollView?.Wheel(notches);
    }
}
