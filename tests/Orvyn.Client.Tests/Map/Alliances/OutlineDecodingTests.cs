/*
 * Checks the steps from packed bytes to boundary geometry: unpacking, the strip along each
 * outline, the sorting of holes into polygons, and the triangulated fill. Most tests go through
 * Decode, which steps a fresh BoundaryCoroutine to its end and then reads its lists. Direction
 * matters in the input: outlines run clockwise seen from above, holes the other way.
 */
using OrvynHot;
using static Orvyn.Tests.Map.Alliances.Outlines;

namespace Orvyn.Tests.Map.Alliances;

public sealed class OutlineDecodingTests : TestRuntime
{
    [Fact]
    public void Packed_floats_are_read_in_whole_records()
    {
        // Three floats and three stray bytes make 15 bytes: one whole pair, three numbers or one
        // triple. The remainder is dropped.
        byte[] bytes = [.. Pack(2.9f, -2.9f, 7).bytes, 1, 2, 3];
        List<Vector2> points = [Vector2.One];
        MyPacker.UnpackToVector2s(bytes, points);

        Assert.Equal([Vector2.One, new(2.9f, -2.9f)], points);
        // Each float is cut toward zero, so -2.9 gives -2 and not -3.
        Assert.Equal([2, -2, 7], MyPacker.UnpackToInts(bytes));
        Assert.Equal([new(2.9f, -2.9f, 7)], MyPacker.UnpackToVector3s(bytes));
        Assert.Throws<ArgumentNullException>(() => MyPacker.UnpackToFloats(null!));
    }

    [Fact]
    public void A_strip_runs_inside_the_outline_with_mitred_corners()
    {
        var decoder = Decode(Pack(0, 0, 0, 1, 0, 2, 2, 2, 2, 0));

        // The strip starts and ends at the last point but one, (2, 2). Corners between are mitred,
        // as (0, 0) to (0.1, 0.1), but each end is cut square to its own edge, hence (1.9, 2) and
        // (2, 1.9).
        Vector2[] outer = [new(2, 2), new(2, 0), new(0, 0), new(0, 1), new(0, 2), new(2, 2)];
        Vector2[] inner = [new(1.9f, 2), new(1.9f, 0.1f), new(0.1f, 0.1f), new(0.1f, 1), new(0.1f, 1.9f), new(2, 1.9f)];
        Assert.Equal(outer.Zip(inner).SelectMany(rung => new[] { rung.First, rung.Second }), decoder.uvs,
            (a, b) => Vector2.Distance(a, b) < 1e-5f);
        Assert.Equal(decoder.uvs.Select(uv => new Vector3(uv.X, 0, uv.Y)), decoder.vertices);
        Assert.Equal([0, 2, 1, 3, 1, 2], decoder.triangles[..6]);
        // Six rungs give vertices 0 to 11. The last quad joins rung 10, 11 back to 0, 1 and so
        // closes the notch between the two square ends.
        Assert.Equal([10, 0, 11, 11, 0, 1], decoder.triangles[30..]);
    }

    [Fact]
    public void Holes_join_the_outline_around_them_and_strays_are_dropped()
    {
        // The first hole comes before the outline that surrounds it, and the one at 30 lies in
        // none. Strips start at 4, 20 and 13, so the stray hole gets no strip.
        var decoder = Decode(Hole(12, 13), Square(0, 4), Hole(30, 31), Square(10, 20));

        Assert.Equal([0, 1], decoder.inPolys.Select(polygon => polygon.holes.Count));
        Assert.Equal([4, 20, 13], decoder.vertices.Chunk(10).Select(strip => strip[0].X));
    }

    [Fact]
    public void The_fill_has_the_area_of_the_outlines_less_their_holes()
    {
        Assert.Equal(100 - 4 - 1, FillArea(Square(0, 10), Hole(1, 3), Hole(5, 6)));
        // A square inside a hole is filled again and can have a hole of its own.
        Assert.Equal(100 - 64 + 36 - 4, FillArea(Square(0, 10), Hole(1, 9), Square(2, 8), Hole(4, 6)));
        Assert.Equal(2, FillArea(Pack(0, 0, 0, 2, 2, 0)));
        // Two unit squares that touch at (1, 1), a point the outline passes twice.
        Assert.Equal(2, FillArea(Pack(0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 1, 1, 1, 1, 0)));
        Assert.Equal(0, FillArea(Pack(1, 1), Pack(0, 0, 0, 1, 0, 2)));

        var random = new Random(5);
        for (var round = 0; round < 20; round++)
        {
            // The hole's radii reach 9 at most, while the outer edges stay at least 10 * cos(pi /
            // 14), about 9.75, from the centre, so the hole fits inside in every round.
            var (outer, outerArea) = Spiky(random, 10, clockwise: true);
            var (hole, holeArea) = Spiky(random, 3, clockwise: false);
            Assert.Equal(outerArea - holeArea, FillArea(hole, outer), 0.01f);
        }
    }

    [Fact]
    public void An_empty_missing_or_not_finite_outline_stops_the_decode()
    {
        Assert.False(Decode(Square(0, 1)).canceled);
        // In turn: no bytes, half a point, no outline at all, and a coordinate that is not a
        // number.
        foreach (var bad in new[] { Pack(), Pack(1), null!, Pack(0, 0, float.NaN, 1, 1, 0) })
            Assert.True(Decode(Square(0, 1), bad).canceled);
    }

    /// <summary>
    /// Puts 14 corners at equal turns and random radii around the origin. The area is the sum of
    /// the triangles between neighbouring radii, r1 * r2 * sin(Turn) / 2, so it does not depend on
    /// the code under test.
    /// </summary>
    private static (StringBytes Outline, float Area) Spiky(Random random, float leastRadius, bool clockwise)
    {
        const int Corners = 14;
        const float Turn = MathF.Tau / Corners;
        float[] radii = [.. Enumerable.Range(0, Corners).Select(_ => leastRadius * (1 + 2 * random.NextSingle()))];
        var points =
            radii.SelectMany((r, i) => new[] { r * MathF.Cos(i * Turn), r * MathF.Sin(clockwise ? -i * Turn : i * Turn) });
        return (Pack([.. points]), radii.Select((r, i) => r * radii[(i + 1) % Corners] * MathF.Sin(Turn) / 2).Sum());
    }

    [Fact]
    public void A_corner_can_be_rounded_or_moved_inward()
    {
        var decoder = new BoundaryCoroutine();
        var arc = decoder.SmoothCorners([new(0, 0), new(0, 2), new(2, 2), new(2, 0)])[..6];
        // The arc is a quadratic curve pulled toward the corner (0, 0), in steps of a fifth: at
        // 0.2 it is (0.5 * 0.8 * 0.8, 0.5 * 0.2 * 0.2) = (0.32, 0.02).
        Assert.Equal([new(0.5f, 0), new(0.32f, 0.02f), new(0, 0.5f)], [arc[0], arc[1], arc[5]],
            (Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f);
        Assert.True(Vector2.Distance(new(0.3889f), decoder.InsetCorner(new(2, 0), new(0, 0), new(0, 2))) < 1e-4f);
    }

    private float FillArea(params StringBytes[] outlines) =>
        AreaOf(Decode(outlines).inPolys.SelectMany(polygon => polygon.Triangulate()));

    /// <summary>
    /// Returns when the decoder stops waiting, which is also the case after a cancelled decode;
    /// callers that care must look at canceled.
    /// </summary>
    private BoundaryCoroutine Decode(params StringBytes[] outlines)
    {
        var decoder = new BoundaryCoroutine();
        decoder.SetBreak(false);
        decoder.Start(outlines, 0, 0.1f, 0.1f);
        StepUntil(() => !decoder.keepWaiting);
        return decoder;
    }
}
