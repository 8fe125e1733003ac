namespace Orvyn.Testing;

/// <summary>Triangles to subdivide.</summary>
public sealed record TrianglePatch(Vector3[] Vertices, int[] Triangles, int[] Fixed)
{
    /// <summary>
    /// A bumpy grid of two triangles a square, with a share of the triangles missing and of the vertices fixed.
    /// </summary>
    public static TrianglePatch Grid(int squares, Random random, double missing = 0, double pinned = 0.1)
    {
        var side = squares + 1;
        var vertices = Enumerable.Range(0, side * side)
            .Select(i => new Vector3(i % side + Jitter(), Jitter(), i / side + Jitter()));
        var triangles = Enumerable.Range(0, squares * side)
            .Where(i => i % side < squares)
            .SelectMany(i => new int[][] { [i, i + side, i + 1], [i + 1, i + side, i + side + 1] })
            .Where(_ => random.NextDouble() >= missing);
        var fixedPoints = Enumerable.Range(0, side * side).Where(_ => random.NextDouble() < pinned);
        return new([.. vertices], [.. triangles.SelectMany(corners => corners)], [.. fixedPoints]);

        float Jitter() => random.NextSingle() * 0.4f;
    }
}
