namespace Orvyn.Widgets;

/// <summary>What a finger did on a canvas, in screen pixels.</summary>
[ScriptClass(AllMembers = true)]
public sealed class PointerEvent
{
    public Vector2 position, delta;

    public PointerEvent(Vector2 position) => this.position = position;
}

/// <summary>A component on a canvas that hears of the fingers on the widgets at or below its object.</summary>
public interface IPointerTarget
{
    void OnPointerDown(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    void OnPointerClick(PointerEvent pointer) { }
}

/// <summary>Passes the toolkit's events for its widget to the nearest pointer target.</summary>
public sealed class PointerRelay : WidgetControl
{
    private IPointerTarget? Target =>
        GetComponentInParent<IPointerTarget>() is Component { enabled: true } target ? (IPointerTarget)target : null;

    private static PointerEvent Pointer(Vector2 delta = default) =>
        new(UIEventCamera.currentTouch?.position ?? Input.mousePosition) { delta = delta };

    public void OnPress(bool isDown)
    {
        if (isDown) Target?.OnPointerDown(Pointer());
        else Target?.OnPointerUp(Pointer());
    }

    public void OnDrag(Vector2 delta) => Target?.OnDrag(Pointer(delta));

    public void OnClick() => Target?.OnPointerClick(Pointer());
}
