namespace Orvyn.Widgets;

/// <summary>Places its object, and sizes the widget on it, between two points of the parent's rectangle.</summary>
[ScriptClass(AllMembers = true)]
public sealed class RectTransform : Component
{
    /// <summary>Points of the parent, from (0, 0) at its bottom left to (1, 1). Apart, they stretch the rectangle.</summary>
    public Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f);

    /// <summary>The point of this rectangle that lies at the transform's position.</summary>
    public Vector2 pivot = new(0.5f);

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 anchoredPosition;

    /// <summary>How much larger it is than the space between the anchors.</summary>
    public Vector2 sizeDelta = new(100);

    /// <summary>In the object's own space.</summary>
    public Rect rect
    {
        get
        {
            var size = ParentRect.size * (anchorMax - anchorMin) + sizeDelta;
            return new(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    private Rect ParentRect =>
        transform.parent?.GetComponent<RectTransform>()?.rect
        ?? transform.parent?.GetComponent<WidgetRect>()?.localRect
        ?? default;

    /// <summary>Without a camera, the world's units are the screen's.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 point) => (camera?.WorldToScreenPoint(point) ?? point).XY;

    public Vector2 ScreenToLocalPoint(Camera? camera, Vector2 point) =>
        transform.InverseTransformPoint(camera?.ScreenToWorldPoint(new(point, 0)) ?? new(point, 0)).XY;

    internal void Apply()
    {
        var parent = ParentRect;
        var place = parent.position + parent.size * (anchorMin + (anchorMax - anchorMin) * pivot) + anchoredPosition;
        if (transform.localPosition.XY != place) transform.localPosition = new(place, transform.localPosition.Z);
        if (GetComponent<WidgetRect>() is not { } widget) return;
        var size = Vector2.Round(rect.size);
        widget.Resize((int)size.X, (int)size.Y);
        widget.FreePivot = pivot;
    }
}
