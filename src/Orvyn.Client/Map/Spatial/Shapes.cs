namespace Orvyn.Map;

/// <summary>A shape that a <see cref="QTree"/> can hold.</summary>
public interface Intersector
{
    bool Intersect(RectInt other);

    bool IsSame(Intersector other);
}

/// <summary>A rectangle of whole units without its right and bottom edges; y grows downward.</summary>
public readonly record struct RectInt(int left, int top, int width, int height) : Intersector
{
    public long Right => (long)left + width;

    public long Bottom => (long)top + height;

    public float X => left + width * 0.5f;

    public float Y => top + height * 0.5f;

    /// <summary>Sharing an edge is not touching, and a rectangle without area touches nothing.</summary>
    public bool Intersect(RectInt other) =>
        Math.Max(left, other.left) < Math.Min(Right, other.Right) && Math.Max(top, other.top) < Math.Min(Bottom, other.Bottom);

    public bool IsSame(Intersector other) => other is RectInt rect && rect == this;
}

/// <summary>A line segment between whole points. Unlike a rectangle, it touches what it merely grazes.</summary>
public readonly record struct SegmentInt(int fromX, int fromY, int toX, int toY) : Intersector
{
    /// <summary>Narrows the stretch [u1, u2] of the segment to one side of a boundary; false when nothing is left.</summary>
    public static bool ClipTest(float p, float q, ref float u1, ref float u2)
    {
        if (p == 0) return q >= 0;
        if (p < 0) u1 = Math.Max(u1, q / p);
        else u2 = Math.Min(u2, q / p);
        return u1 <= u2;
    }

    public bool Intersect(RectInt other)
    {
        float u1 = 0, u2 = 1;
        float dx = (long)toX - fromX, dy = (long)toY - fromY;
        return ClipTest(-dx, (long)fromX - other.left, ref u1, ref u2)
            && ClipTest(dx, other.Right - fromX, ref u1, ref u2)
            && ClipTest(-dy, (long)fromY - other.top, ref u1, ref u2)
            && ClipTest(dy, other.Bottom - fromY, ref u1, ref u2);
    }

    public bool IsSame(Intersector other) => other is SegmentInt segment && segment == this;
}

/// <summary>A point of whole units.</summary>
public readonly record struct PointInt(int x, int y)
{
    public override int GetHashCode() => (x << 16) + y;
}

/// <summary>A shape under its id, as the cells of a <see cref="QTree"/> hold it.</summary>
public sealed class Leaf(long id, Intersector insector)
{
    public readonly long id = id;
    public readonly Intersector insector = insector;

    public bool IsSegmentIntersect(RectInt rect) => insector.Intersect(rect);
}
