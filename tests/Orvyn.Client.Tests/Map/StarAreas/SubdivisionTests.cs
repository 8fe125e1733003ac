using Orvyn.Map;

namespace Orvyn.Tests.Map.StarAreas;

public sealed class SubdivisionTests : TestRuntime
{
    [Fact]
    public void A_triangle_splits_as_worked_by_hand()
    {
        using var job = Run(new([new(0, 0, 0), new(8, 0, 0), new(0, 0, 8)], [0, 1, 2], []));

        Assert.Equal([0, 3, 5, 3, 1, 4, 3, 4, 5, 5, 4, 2], job.finalTriangles.Span.ToArray());
        Assert.Equal([new(0.5f, 0, 0.5f), new(7, 0, 0.5f), new(0.5f, 0, 7), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)],
            job.ResultVertices.ToArray());
        Assert.Equal([3, 4, 5, -1, -1, -1], job.finalFixPts.Span.ToArray());
        Assert.Equal([0, 3, 5, 4, 1, 2], job.ResultBorder.ToArray());
        Assert.Equal([2, 2, 2, 2, 2, 3], job.finalBorderMark.Span.ToArray());
    }

    [Fact]
    public void Generated_patches_equal_the_plain_version_index_for_index()
    {
        var random = new Random(7);
        for (var round = 0; round < 40; round++)
            AssertEqualsPlain(TrianglePatch.Grid(1 + round % 8, random, missing: round % 3 * 0.15));
    }

    [Theory]
    [InlineData(0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0)] // closed, and three neighbours everywhere
    [InlineData(0, 1, 2, 1, 0, 3, 0, 1, 4)] // three faces on one edge
    [InlineData(0, 1, 2, 0, 1, 2)] // one face twice
    public void Odd_surfaces_equal_the_plain_version(params int[] triangles) =>
        AssertEqualsPlain(new([new(0, 0, 0), new(4, 0, 0), new(0, 0, 4), new(1, 3, 1), new(2, -2, 0)], triangles, []));

    private static SubdivisionJob Run(TrianglePatch patch)
    {
        var job = new SubdivisionJob(0, patch.Vertices, patch.Triangles, patch.Fixed);
        job.Schedule().Complete();
        return job;
    }

    private static void AssertEqualsPlain(TrianglePatch patch)
    {
        var plain = new PlainSubdivision(patch);
        using var job = Run(patch);
        Assert.Equal(plain.Vertices, job.ResultVertices.ToArray());
        Assert.Equal(plain.Triangles, job.finalTriangles.Span.ToArray());
        Assert.Equal(plain.Fixed, job.ResultFixedPoints.ToArray());
        Assert.Equal(plain.Border, job.ResultBorder.ToArray());
        Assert.Equal(plain.Marks, job.finalBorderMark.Span[..plain.Marks.Count].ToArray());
        Assert.Equal(plain.Distances, job.finalSDF.Span[..plain.Distances.Length].ToArray());
    }
}
