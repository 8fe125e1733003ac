namespace Orvyn.Map;

/// <summary>An area of a <see cref="QTree"/>: either four quarters, or a smallest cell with the shapes that touch it.</summary>
public class QTreeNode
{
    public readonly RectInt rect;

    private readonly QTreeNode[]? nodes;
    private List<Leaf>? leafs;

    protected QTreeNode(RectInt rect, int dimentions)
    {
        this.rect = rect;
        if (dimentions >= Width) return;

        int near = Width / 2, far = Width - near, upper = Height / 2, lower = Height - upper;
        nodes =
        [
            new(new(Left, Top, near, upper), dimentions),
            new(new(Left + near, Top, far, upper), dimentions),
            new(new(Left, Top + upper, near, lower), dimentions),
            new(new(Left + near, Top + upper, far, lower), dimentions),
        ];
    }

    public int Left => rect.left;

    public int Top => rect.top;

    public int Width => rect.width;

    public int Height => rect.height;

    public long Right => rect.Right;

    public long Bottom => rect.Bottom;

    /// <summary>False when the shape lies outside this area.</summary>
    protected bool AddLeaf(Leaf leaf)
    {
        if (!leaf.IsSegmentIntersect(rect)) return false;
        if (nodes == null) (leafs ??= []).Add(leaf);
        foreach (var node in nodes.AsSpan()) node.AddLeaf(leaf);
        return true;
    }

    protected void RemoveLeaf(Leaf leaf)
    {
        if (!leaf.IsSegmentIntersect(rect)) return;
        leafs?.Remove(leaf);
        foreach (var node in nodes.AsSpan()) node.RemoveLeaf(leaf);
    }

    protected void RemoveAllLeafs()
    {
        leafs?.Clear();
        foreach (var node in nodes.AsSpan()) node.RemoveAllLeafs();
    }

    /// <summary>
    /// Appends to <paramref name="found"/> the ids that touch the area and are not yet in <paramref name="seen"/>.
    /// </summary>
    protected void Query(RectInt area, HashSet<long> seen, List<long> found)
    {
        if (!area.Intersect(rect)) return;
        foreach (var node in nodes.AsSpan()) node.Query(area, seen, found);
        if (leafs == null) return;
        foreach (var leaf in leafs)
        {
            if (seen.Add(leaf.id) && leaf.IsSegmentIntersect(area)) found.Add(leaf.id);
        }
    }
}
