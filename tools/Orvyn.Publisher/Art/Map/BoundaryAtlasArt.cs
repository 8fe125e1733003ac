/*
 * Paints both atlases from distances rather than from drawn tiles. Atlas finds one combination of
 * edges and corners for each tile number, then asks DepthAt how far each pixel lies from that
 * tile's borders and turns the depth into brightness and alpha. The numbering comes from
 * TileShapes.TileOf, with tile 0 at the bottom left.
 */
using Orvyn.Map;

namespace Orvyn.Publisher;

/// <summary>
/// The 47 territory tiles with thin and with fat borders. Red is the border's brightness and alpha the covered area.
/// </summary>
public sealed class BoundaryAtlasArt : ArtGenerator
{
    private const int Side = 32 * TileShapes.AtlasColumns;
    private const float CornerRadius = 0.5f;

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("map/BoundaryBlock_YX.png", Atlas(borderWidth: 0.3f).ToPng());
        yield return new("map/BoundaryBlock_YX_fat.png", Atlas(borderWidth: 0.7f).ToPng());
    }

    private static Picture Atlas(float borderWidth)
    {
        var masks = new Dictionary<int, (int Edges, int Corners)>();
        // Several combinations may share a tile; the first one stays. For example, 53 stands for
        // edges 3 and corners 5.
        for (var both = 0; both < 256; both++) masks.TryAdd(TileShapes.TileOf(both / 16, both % 16), (both / 16, both % 16));

        return Picture.Paint(Side, Side, uv =>
        {
            var point = uv * TileShapes.AtlasColumns;
            var cell = Vector2.Truncate(point);
            if (!masks.TryGetValue((int)(cell.Y * TileShapes.AtlasColumns + cell.X), out var tile)) return Color.clear;

            var depth = DepthAt(point - cell, tile.Edges, tile.Corners);
            // At a width of 0.3 the line is full at depth 0.25 and gone at 0.35.
            var line = Scalar.InverseLerp(borderWidth + 0.05f, borderWidth - 0.05f, depth);
            var brightness = Math.Max(line, 0.5f * Scalar.InverseLerp(1, borderWidth, depth));
            // Straight edges stay opaque, since the outermost pixel centres lie 1/64 deep. Only
            // rounded corners go below zero.
            return new(brightness, brightness, brightness, Scalar.InverseLerp(-0.03f, 0.01f, depth));
        });
    }

    /// <summary>How far inside the territory a point of the tile lies, up to 1.</summary>
    private static float DepthAt(Vector2 point, int edges, int corners)
    {
        // In the order of the mask bits: left, bottom, right, top. Corner n lies between side n
        // and the next.
        ReadOnlySpan<float> toSide = [point.X, point.Y, 1 - point.X, 1 - point.Y];
        var depth = 1f;
        for (var side = 0; side < 4; side++)
        {
            var next = (side + 1) % 4;
            var toCorner = new Vector2(toSide[side], toSide[next]);
            if (Has(edges, side)) depth = Math.Min(depth, toSide[side]);
            // Beside an edge this changes nothing, as a corner is never nearer than its sides.
            if (Has(corners, side)) depth = Math.Min(depth, toCorner.Length());
            // Where two edges meet, depth is measured from an arc instead; the very corner gets
            // 0.5 - 0.71 = -0.21.
            if (Has(edges, side) && Has(edges, next) && Math.Max(toCorner.X, toCorner.Y) < CornerRadius)
                depth = Math.Min(depth, CornerRadius - Vector2.Distance(toCorner, new(CornerRadius)));
        }

        return depth;
    }

    private static bool Has(int mask, int bit) => (mask >> bit & 1) != 0;
}
