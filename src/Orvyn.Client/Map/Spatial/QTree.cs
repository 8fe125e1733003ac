namespace Orvyn.Map;

/// <summary>Finds the rectangles and segments that touch an area. All its cells exist from the start and never split.</summary>
[ScriptClass]
public sealed class QTree : QTreeNode
{
    // Four million cells; one level more would take gigabytes.
    private const int MostCellsAcross = 2048;

    private readonly Dictionary<long, Leaf> leafMap = [];
    private readonly HashSet<long> set = [];

    /// <summary>A tree over that area whose smallest cells are at most <paramref name="dimentions"/> wide.</summary>
    [Script]
    public QTree(int left, int top, int width, int height, int dimentions)
        : base(new(left, top, width, height), CheckedCellSize(width, dimentions))
    {
    }

    /// <summary>Stores the rectangle under the id, in place of any earlier shape.</summary>
    [Script]
    public void AddRect(long id, int left, int top, int width, int height) => Add(id, new RectInt(left, top, width, height));

    /// <summary>Stores the segment under the id, in place of any earlier shape.</summary>
    [Script]
    public void AddSegment(long id, int fromX, int fromY, int toX, int toY) => Add(id, new SegmentInt(fromX, fromY, toX, toY));

    public void Add(long id, Intersector intersector)
    {
        if (leafMap.TryGetValue(id, out var known) && known.insector.IsSame(intersector)) return;
        Remove(id);
        var leaf = new Leaf(id, intersector);
        if (AddLeaf(leaf)) leafMap[id] = leaf;
    }

    [Script]
    public void Remove(long id)
    {
        if (leafMap.Remove(id, out var leaf)) RemoveLeaf(leaf);
    }

    /// <summary>The ids of the shapes that touch the rectangle, each once.</summary>
    [Script]
    public long[] GetInterects(int left, int top, int width, int height)
    {
        using var found = ScratchList<long>.Take();
        set.Clear();
        Query(new(left, top, width, height), set, found);
        return [.. found];
    }

    /// <summary>Removes the shapes that touch the rectangle and gives their ids.</summary>
    [Script]
    public long[] RemoveInArea(int left, int top, int width, int height)
    {
        var ids = GetInterects(left, top, width, height);
        foreach (var id in ids) Remove(id);
        return ids;
    }

    [Script]
    public void Clear()
    {
        leafMap.Clear();
        RemoveAllLeafs();
    }

    private static int CheckedCellSize(int width, int dimentions)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(dimentions, 1);
        return width <= (long)dimentions * MostCellsAcross
            ? dimentions
            : throw new ArgumentOutOfRangeException(nameof(dimentions), $"A tree is at most {MostCellsAcross} cells wide.");
    }
}
