/*
 * Draws the reveals of a pass into mBufferLastUpdate, the unblurred grid that gathers them.
 * UpdateBuffer calls Draw for each reveal, before it blurs and publishes, so nothing here needs
 * the lock. Circles and polygons both scan a bounding box clipped to the grid and open the cells
 * that pass their own test. Coordinates are in cells, with whole numbers at the cells' own points.
 */
namespace Orvyn.Map;

/// <summary>A revealer's shape in cells, copied from it so that a pass shares nothing with the main thread.</summary>
/// <param name="Polygon">Null for a circle.</param>
internal readonly record struct Reveal(byte Visibility, Vector2 Centre, float Radius, Vector2[]? Polygon = null);

internal sealed partial class FogGrid
{
    /// <summary>The even-odd rule, with a ray towards +z.</summary>
    public static bool IsInPolygon(float x, float z, ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2) return false;

        var inside = false;
        var from = points[^1];
        foreach (var to in points)
        {
            // Half-open, so a corner shared by two edges counts once, and a vertical edge never
            // reaches the division. A square from 0 to 4 holds x = 0 but not x = 4.
            if ((from.X <= x && x < to.X) || (to.X <= x && x < from.X))
            {
                var slope = (to.Y - from.Y) / (to.X - from.X);
                inside ^= from.Y + (double)slope * (x - from.X) > z;
            }

            from = to;
        }

        return inside;
    }

    private void Draw(in Reveal reveal)
    {
        if (reveal.Polygon == null) DrawCircle(reveal.Centre, reveal.Radius, reveal.Visibility);
        else DrawPolygon(reveal.Polygon, reveal.Visibility);
    }

    private void DrawCircle(Vector2 centre, float radius, byte visibility)
    {
        var (xFrom, xTo, yFrom, yTo) = CellsWithin(centre - new Vector2(radius), centre + new Vector2(radius));
        // Radius 3 gives 9: offset (2, 2) makes 8 and opens, (3, 0) makes 9 and does not. A
        // negative radius squares to a positive number, but its box is inverted and covers no
        // cell.
        int centreX = Clamped(centre.X), centreY = Clamped(centre.Y), radiusSquared = Nearest(radius * radius);
        for (var y = yFrom; y < yTo; y++)
        {
            for (var x = xFrom; x < xTo; x++)
            {
                if ((x - centreX) * (x - centreX) + (y - centreY) * (y - centreY) < radiusSquared) Open(x, y, visibility);
            }
        }
    }

    private void DrawPolygon(Vector2[] points, byte visibility)
    {
        // Without points these extremes stay inverted, and the loops do not run.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in points) (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));

        var (xFrom, xTo, yFrom, yTo) = CellsWithin(min, max);
        for (var y = yFrom; y < yTo; y++)
        {
            for (var x = xFrom; x < xTo; x++)
            {
                if (IsInPolygon(x, y, points)) Open(x, y, visibility);
            }
        }
    }

    private void Open(int x, int y, byte visibility)
    {
        // Red takes the latest value and green keeps the highest: 200 followed by 100 leaves red
        // 100, green 200.
        ref var cell = ref mBufferLastUpdate[y * Size + x];
        (cell.r, cell.g) = (visibility, Math.Max(cell.g, visibility));
    }

    /// <summary>
    /// The upper ends are exclusive: 2.4 to 5.6 covers cells 2 to 5. A box wholly off the grid
    /// gives an empty range.
    /// </summary>
    private (int XFrom, int XTo, int YFrom, int YTo) CellsWithin(Vector2 min, Vector2 max) =>
        (Math.Max(Nearest(min.X), 0), Math.Min(Nearest(max.X), Size),
            Math.Max(Nearest(min.Y), 0), Math.Min(Nearest(max.Y), Size));

    private int Clamped(float coordinate) => Math.Clamp(Nearest(coordinate), 0, Size - 1);

    // The conversion saturates and turns not-a-number into 0, so such a shape covers no cell.
    private static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
