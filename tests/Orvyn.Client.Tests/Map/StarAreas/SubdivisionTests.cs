/*
 * Tests SubdivisionJob in three ways: against numbers worked by hand, against PlainSubdivision on
 * generated and odd surfaces, and by the shape of the border loops after two levels. Run schedules
 * a job and waits for it, and its caller disposes of the job. The comparisons are exact, floats
 * included, so the job has to agree with the plain version in the order of vertices, triangles and
 * border entries as well.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.StarAreas;

public sealed class SubdivisionTests : TestRuntime
{
    [Fact]
    public void A_triangle_splits_as_worked_by_hand()
    {
        using var job = Run(new([new(0, 0, 0), new(8, 0, 0), new(0, 0, 8)], [0, 1, 2], []));

        Assert.Equal([0, 3, 5, 3, 1, 4, 3, 4, 5, 5, 4, 2], job.finalTriangles.Span.ToArray());
        // Corner 1 keeps 0.75 of (8, 0, 0) and takes 0.125 of each of its border neighbours (4, 0,
        // 0) and (4, 0, 4), which gives (7, 0, 0.5).
        Assert.Equal([new(0.5f, 0, 0.5f), new(7, 0, 0.5f), new(0.5f, 0, 7), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)],
            job.ResultVertices.ToArray());
        // The buffer has room for six entries; those after the three fixed edge points hold -1.
        Assert.Equal([3, 4, 5, -1, -1, -1], job.finalFixPts.Span.ToArray());
        Assert.Equal([0, 3, 1, 4, 2, 5], job.ResultBorder.ToArray());
        Assert.Equal([2, 2, 2, 2, 2, 2], job.finalBorderMark.Span.ToArray());
    }

    [Fact]
    public void Generated_patches_equal_the_plain_version_index_for_index()
    {
        var random = new Random(7);
        // Sizes repeat after 8 rounds and shares of missing faces after 3, so 40 rounds cover all
        // 24 pairs. The fixed seed makes a failure repeatable.
        for (var round = 0; round < 40; round++)
            AssertEqualsPlain(TrianglePatch.Grid(1 + round % 8, random, missing: round % 3 * 0.15));
    }

    [Theory]
    [InlineData(0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0)] // closed, and three neighbours everywhere
    [InlineData(0, 1, 2, 1, 0, 3, 0, 1, 4)] // three faces on one edge
    [InlineData(0, 1, 2, 0, 1, 2)] // one face twice
    public void Odd_surfaces_equal_the_plain_version(params int[] triangles) =>
        AssertEqualsPlain(new([new(0, 0, 0), new(4, 0, 0), new(0, 0, 4), new(1, 3, 1), new(2, -2, 0)], triangles, []));

    /// <summary>Patches of a 4 by 4 grid of points, in each of which an inner edge joins two border vertices.</summary>
    public static TheoryData<string, int[], int> Patches => new()
    {
        { "two triangles forming a square", Squares(0), 1 },
        { "a strip", Squares(0, 1, 2), 1 },
        { "a closed fan", Fan(5, 0, 1, 2, 6, 10, 9, 8, 4, 0), 1 },
        { "an open fan", Fan(5, 0, 1, 2, 6), 1 },
        { "a square with a hole", Squares(0, 1, 2, 4, 6, 8, 9, 10), 2 },
        { "two squares apart", Squares(0, 2), 2 },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void Border_loops_follow_every_border_edge_after_two_levels(string patch, int[] triangles, int loops)
    {
        Vector3[] grid = [.. Enumerable.Range(0, 16).Select(i => new Vector3(i % 4, 0, i / 4))];
        using var first = new SubdivisionJob(1, grid, triangles, []);
        first.Schedule().Complete();
        // The second level takes over the fixed points of the first, and its results may be built
        // only after the first has completed.
        using var last = new SubdivisionJob(0, first.ResultVertices, first.finalTriangles.Span, first.ResultFixedPoints);
        last.Schedule().Complete();

        // An edge used by exactly one face is a border edge. Edge sorts its ends, so the direction
        // in which a face runs does not matter.
        var borderEdges = last.finalTriangles.Span.ToArray().Chunk(3)
            .SelectMany(face => new[] { Edge(face[0], face[1]), Edge(face[1], face[2]), Edge(face[2], face[0]) })
            .GroupBy(edge => edge).Where(uses => uses.Count() == 1).Select(uses => uses.Key).ToHashSet();
        var walked = Enumerable.Range(0, last.ResultBorder.Length)
            .GroupBy(entry => last.finalBorderMark[entry], entry => last.finalBorder[entry])
            .Select(loop => loop.ToArray()).ToArray();
        // The remainder joins the last vertex of a loop to its first, so the closing step is
        // checked too.
        var steps = walked.SelectMany(loop => loop.Select((vertex, i) => Edge(vertex, loop[(i + 1) % loop.Length]))).ToArray();

        Assert.True(walked.Length == loops, $"{patch}: {walked.Length} loops");
        var along = steps.Count(borderEdges.Contains);
        // SetEquals ignores repeats, so the equal counts are needed to rule out a border edge
        // walked twice.
        Assert.True(steps.Length == borderEdges.Count && borderEdges.SetEquals(steps),
            $"{patch}: {steps.Length} steps, {along} of them along the {borderEdges.Count} border edges");

        static (int, int) Edge(int p, int q) => (Math.Min(p, q), Math.Max(p, q));
    }

    /// <summary>Two triangles for each square, named by its corner of lowest index.</summary>
    private static int[] Squares(params int[] corners) =>
        [.. corners.SelectMany(i => new[] { i, i + 4, i + 1, i + 1, i + 4, i + 5 })];

    /// <summary>
    /// Each pair of successive rim vertices makes one face with the hub; a rim that ends where it
    /// began closes the fan.
    /// </summary>
    private static int[] Fan(int hub, params int[] rim) =>
        [.. rim.Zip(rim.Skip(1)).SelectMany(side => new[] { hub, side.First, side.Second })];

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
        // The job's mark and distance buffers can be longer than the result, so they are cut to
        // the plain length.
        Assert.Equal(plain.Marks, job.finalBorderMark.Span[..plain.Marks.Count].ToArray());
        Assert.Equal(plain.Distances, job.finalSDF.Span[..plain.Distances.Length].ToArray());
    }
}
