namespace Orvyn.Widgets;

/// <summary>
/// Draws the widgets below it in order of depth, in as few calls as their looks allow, and can clip them to itself.
/// </summary>
[ScriptClass]
public class WidgetPanel : WidgetRect
{
    private static readonly Rect everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>Hides what lies outside the panel's rectangle, in the panels inside it too.</summary>
    [Script] public bool clipping;

    /// <summary>The width over which clipped widgets fade, at the sides and at the top and bottom.</summary>
    [Script] public Vector2 clipSoftness;

    private readonly List<DrawCall> calls = [];

    [Script, Stored] public override float alpha { get; set; } = 1;

    /// <summary>Its place in the drawing order of all panels.</summary>
    internal int Order { get; set; }

    internal List<WidgetBase> Widgets { get; } = [];

    internal int Nesting => panel?.Nesting + 1 ?? 0;

    /// <summary>What this panel and those around it leave visible, in its own space.</summary>
    private Rect VisibleArea
    {
        get
        {
            var own = clipping ? localRect : everywhere;
            if (panel?.VisibleArea is not { } outer || outer == everywhere) return own;
            Vector2 a = FromOuter(outer.position), b = FromOuter(outer.position + outer.size);
            var low = Vector2.Max(Vector2.Min(a, b), own.position);
            var high = Vector2.Min(Vector2.Max(a, b), own.position + own.size);
            return Rect.MinMax(low.X, low.Y, high.X, high.Y);
        }
    }

    protected override void OnTeardown() => DropCallsFrom(0);

    internal bool Shows(Vector3 worldPoint) => VisibleArea.Contains(transform.InverseTransformPoint(worldPoint).XY);

    /// <summary>Sorts the widgets and deals them out to draw calls.</summary>
    internal void Batch()
    {
        Widgets.Sort(static (a, b) => SortKey(a).CompareTo(SortKey(b)));
        var used = 0;
        foreach (var widget in Widgets)
        {
            widget.Batch = null;
            if (widget.Look.Material == null) continue;
            if (used == 0 || calls[used - 1].Look != widget.Look)
            {
                if (used == calls.Count) calls.Add(new(this));
                calls[used++].Begin(widget.Look);
            }

            calls[used - 1].Add(widget);
        }

        DropCallsFrom(used);
        foreach (var call in calls) call.End();
    }

    internal void Submit(ref int sortingOrder)
    {
        var clip = VisibleArea;
        foreach (var call in calls)
        {
            call.SortingOrder = sortingOrder += 2;
            call.Submit(clip);
        }
    }

    // Widgets of one depth have no order among themselves, so those that look alike are put side by side.
    private static (int, int, int, int, bool, int) SortKey(WidgetBase widget) => (
        widget.depth, widget.Rank, widget.Look.Material?.GetInstanceID() ?? 0, widget.Look.Texture?.GetInstanceID() ?? 0,
        widget.Look.Emoji != null, widget.GetInstanceID());

    private Vector2 FromOuter(Vector2 point) =>
        transform.InverseTransformPoint(panel!.transform.TransformPoint(new(point, 0))).XY;

    private void DropCallsFrom(int first)
    {
        for (var i = first; i < calls.Count; i++) calls[i].Dispose();
        calls.RemoveRange(first, calls.Count - first);
    }
}
