namespace Orvyn.UI;

/// <summary>Decides from a drag's first move which of the controls on its object follow it.</summary>
public abstract class DragArbiter : Component
{
    private WidgetDragScrollView[] list = [];
    private ScrollMovement lastMm = ScrollMovement.Unrestricted;

    public void OnDrag(Vector2 delta)
    {
        if (lastMm != ScrollMovement.Unrestricted) return;
        lastMm = Math.Abs(delta.X) >= Math.Abs(delta.Y) ? ScrollMovement.Horizontal : ScrollMovement.Vertical;
        Admit(lastMm, list);
    }

    public virtual void OnDragEnd()
    {
        foreach (var view in list) view.enabled = true;
        lastMm = ScrollMovement.Unrestricted;
    }

    protected override void OnFirstFrame() =>
        list = Array.FindAll(sceneObject.GetComponents<WidgetDragScrollView>(), view => view.enabled);

    protected override void OnTeardown() => list = [];

    private protected abstract void Admit(ScrollMovement axis, WidgetDragScrollView[] views);
}

/// <summary>Lets only the scroll views that move along the drag's axis follow it.</summary>
public sealed class DragScrollViewTrafficLight : DragArbiter
{
    private protected override void Admit(ScrollMovement axis, WidgetDragScrollView[] views)
    {
        foreach (var view in views) view.enabled = view.scrollView?.movement == axis;
    }
}

/// <summary>Gives a sideways drag to a horizontal slider, and any other to the scroll views.</summary>
public sealed class DragScrollViewSliderTrafficLight : DragArbiter
{
    public WidgetSlider? slider;

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        slider?.enabled = true;
    }

    private protected override void Admit(ScrollMovement axis, WidgetDragScrollView[] views)
    {
        var slides =
            axis == ScrollMovement.Horizontal && slider?.fillDirection is FillDirection.LeftToRight or FillDirection.RightToLeft;
        slider?.enabled = slides;
        foreach (var view in views) view.enabled = !slides;
    }
}
