namespace Orvyn.Map;

/// <summary>
/// Finds the exact distance to the nearest of many points that lie along curves. Points that follow each other are close,
/// so boxes around halves of the list make a good tree without any sorting.
/// </summary>
internal struct NearestPointTree(int mostPoints) : IDisposable
{
    private const int LeafPoints = 8;

    private UnmanagedArray<Vector3> points = new(mostPoints);

    // Node n has the children 2n and 2n + 1. A leaf holds at least half of LeafPoints, which bounds their number.
    private UnmanagedArray<(Vector3 Min, Vector3 Max)> boxes = new(4 * mostPoints / LeafPoints + 4);
    private int count;

    public void Build(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> chosen)
    {
        count = chosen.Length;
        for (var i = 0; i < count; i++) points[i] = positions[chosen[i]];
        Enclose(1, 0, count);
    }

    public readonly float DistanceTo(Vector3 point) => MathF.Sqrt(Search(point, 1, 0, count, float.PositiveInfinity));

    public void Dispose()
    {
        points.Dispose();
        boxes.Dispose();
    }

    private readonly void Enclose(int node, int from, int to)
    {
        Vector3 min = points[from], max = min;
        foreach (var point in points.Span[from..to]) (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        boxes[node] = (min, max);
        if (to - from <= LeafPoints) return;
        Enclose(2 * node, from, (from + to) / 2);
        Enclose(2 * node + 1, (from + to) / 2, to);
    }

    /// <returns>The lesser of <paramref name="best"/> and the squared distance to the node's nearest point.</returns>
    private readonly float Search(Vector3 point, int node, int from, int to, float best)
    {
        if (to - from <= LeafPoints)
        {
            foreach (var other in points.Span[from..to]) best = float.MinNative(best, Vector3.DistanceSquared(point, other));
            return best;
        }

        var near = (Node: 2 * node, From: from, To: (from + to) / 2, Gap: GapTo(2 * node, point));
        var far = (Node: 2 * node + 1, From: near.To, To: to, Gap: GapTo(2 * node + 1, point));
        if (far.Gap < near.Gap) (near, far) = (far, near);
        if (near.Gap < best) best = Search(point, near.Node, near.From, near.To, best);
        if (far.Gap < best) best = Search(point, far.Node, far.From, far.To, best);
        return best;
    }

    private readonly float GapTo(int node, Vector3 point) =>
        Vector3.DistanceSquared(point, Vector3.ClampNative(point, boxes[node].Min, boxes[node].Max));
}
