using MessagePack;
using static OrvynHot.BoundaryFullDataBase;
using Spot = (int Column, int Row);

namespace Orvyn.Publisher;

/// <summary>
/// The star-area mesh data: a shaken honeycomb of 24 × 24 stars over the region, numbered from 1 row by row.
/// Each area is a clockwise fan from its star, whose outline points it shares with its neighbours.
/// </summary>
public sealed class StarAreaArt : ArtGenerator
{
    private const int StarsAcross = 24;
    private const float Spacing = (float)_MAP_SIZE / StarsAcross;

    public override IEnumerable<ArtFile> Generate()
    {
        var indices = new OrderedDictionary<Vector2, int>();
        var stars = Enumerable.Range(0, StarsAcross * StarsAcross).ToDictionary(
            i => i + 1,
            i => Fan((i % StarsAcross, i / StarsAcross)).Select(IndexOf).ToArray());
        var vertices = indices.Keys.Select(point => new[] { point.X, 0, point.Y }).ToArray();
        var triangles = stars.Values.SelectMany(star => star).ToArray();
        yield return new("map/StarAreas.bytes", MessagePackSerializer.Serialize((stars, vertices, triangles)));

        int IndexOf(Vector2 point) => indices.TryAdd(point, indices.Count) ? indices.Count - 1 : indices[point];
    }

    private static IEnumerable<Vector2> Fan(Spot star)
    {
        var around = Neighbours(star);
        Vector2[] outline =
            [.. around.SelectMany((near, i) => new[] { Between(star, near), Between(star, near, around[(i + 1) % 6]) })];
        return outline.SelectMany((point, i) => new[] { Between(star), point, outline[(i + 1) % outline.Length] });
    }

    /// <summary>Clockwise from the east. Odd rows are shifted to the east.</summary>
    private static Spot[] Neighbours(Spot star)
    {
        var (column, row) = star;
        var east = column + (row & 1);
        return [(column + 1, row), (east, row - 1), (east - 1, row - 1), (column - 1, row), (east - 1, row + 1), (east, row + 1)];
    }

    /// <summary>The point amid the stars. They are sorted first, so that all of them arrive at the very same numbers.</summary>
    private static Vector2 Between(params Spot[] stars)
    {
        var middle = stars.Order().Aggregate(Vector2.Zero, (sum, star) => sum + PositionOf(star)) / stars.Length;
        return middle + Drift(middle / 90, 1) * Spacing * 0.8f + Drift(middle / 20, 3) * Spacing * 0.16f;
    }

    private static Vector2 PositionOf(Spot star)
    {
        var shake = new Vector2(Noise.Hash(star.Column, star.Row, 1), Noise.Hash(star.Column, star.Row, 2)) - new Vector2(0.5f);
        return (new Vector2(star.Column + 0.25f + 0.5f * (star.Row & 1), star.Row + 0.5f) + shake * 0.45f) * Spacing;
    }

    private static Vector2 Drift(Vector2 point, int seed) =>
        new(Noise.Smooth(new(point, 0), seed) - 0.5f, Noise.Smooth(new(point, 0), seed + 1) - 0.5f);
}
