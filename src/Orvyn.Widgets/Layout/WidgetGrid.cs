namespace Orvyn.Widgets;

/// <summary>Lays its active children out in cells, row by row from the top left, and is as large as those cells.</summary>
[ScriptClass(AllMembers = true)]
public sealed class WidgetGrid : WidgetBase
{
    public int cellWidth = 200, cellHeight = 200;

    /// <summary>0 puts all in one row.</summary>
    public int columns = 1;

    /// <summary>Where in its cell each child lies.</summary>
    public Pivot cellAlignment = Pivot.Left;

    /// <summary>Lays the children out now rather than at the end of the frame.</summary>
    public void Reposition()
    {
        var count = 0;
        foreach (var child in transform.children) count += child.sceneObject.activeSelf ? 1 : 0;
        var across = Math.Max(columns > 0 ? columns : count, 1);
        Resize(Math.Min(across, count) * cellWidth, (count + across - 1) / across * cellHeight);

        var area = localRect;
        var index = 0;
        foreach (var child in transform.children)
        {
            if (!child.sceneObject.activeSelf) continue;
            var (row, column) = Math.DivRem(index++, across);
            PutIn(new(area.x + column * cellWidth, area.yMax - (row + 1) * cellHeight, cellWidth, cellHeight), child);
        }
    }

    private protected override Axes SizedByContent => Axes.Both;

    private protected override void OnArrange() => Reposition();

    private void PutIn(Rect cell, Transform child)
    {
        var rect = child.GetComponent<WidgetRect>();
        // An anchor would pull it back in every frame.
        rect?.anchor = Anchor.None;
        var place = rect != null ? cell.PointAt(cellAlignment) - rect.localRect.PointAt(cellAlignment) : cell.center;
        if (child.localPosition.XY != place) child.localPosition = new(place, child.localPosition.Z);
    }
}
