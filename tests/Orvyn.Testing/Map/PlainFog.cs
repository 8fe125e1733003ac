/*
 * Paints circles and polygons cell by cell into an accumulated grid, then copies that grid,
 * blurred as often as asked, to Published. Shapes show there only after Publish, and the blur
 * works on copies, so it never feeds back into what later shapes paint over.
 */
namespace Orvyn.Testing;

/// <summary>The fog of war by the plainest loops, in grid coordinates, to check and to time the real one against.</summary>
public sealed class PlainFog(int size)
{
    private readonly Color32[] accumulated = new Color32[size * size];
    private Color32[] working = new Color32[size * size], scratch = new Color32[size * size];

    public Color32[] Published { get; } = new Color32[size * size];

    public void Circle(Vector2 centre, float radius, byte visibility)
    {
        int cx = Math.Clamp(Nearest(centre.X), 0, size - 1), cy = Math.Clamp(Nearest(centre.Y), 0, size - 1);
        // The comparison is strict and the squared radius is rounded: radius 1.5 gives 2, so
        // direct neighbours are covered but diagonal ones, at 1 + 1 = 2, are not.
        Paint(centre - new Vector2(radius), centre + new Vector2(radius), visibility,
            (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < Nearest(radius * radius));
    }

    public void Polygon(Vector2[] points, byte visibility) =>
        Paint(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max), visibility, (x, y) =>
            points.Zip([.. points[1..], points[0]]).Count(side => Crosses(side.First, side.Second, x, y)) % 2 == 1);

    public void Publish(int blurs)
    {
        accumulated.CopyTo(working, 0);
        for (var i = 0; i < blurs; i++)
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++) scratch[y * size + x] = working[y * size + x] with { r = Blurred(x, y) };
            }

            (working, scratch) = (scratch, working);
        }

        working.CopyTo(Published, 0);
    }

    private static int Nearest(float value) => (int)Math.Round(value);

    /// <summary>
    /// Counts sides above the point; an odd count means inside. The half-open test in X counts a
    /// shared corner once and rules out vertical sides before the division by zero.
    /// </summary>
    private static bool Crosses(Vector2 from, Vector2 to, float x, float y) =>
        from.X <= x != to.X <= x && from.Y + (double)((to.Y - from.Y) / (to.X - from.X)) * (x - from.X) > y;

    private byte Blurred(int x, int y)
    {
        var sum = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
                sum += working[Math.Clamp(y + dy, 0, size - 1) * size + Math.Clamp(x + dx, 0, size - 1)].r;
        }

        // Clamping repeats edge cells, so there are always nine samples. A lone 255 in a corner
        // counts four times there: 1020 / 9 gives 113.
        return (byte)(sum / 9);
    }

    private void Paint(Vector2 min, Vector2 max, byte visibility, Func<int, int, bool> covers)
    {
        for (var y = Nearest(min.Y); y < Nearest(max.Y); y++)
        {
            for (var x = Nearest(min.X); x < Nearest(max.X); x++)
            {
                if (x < 0 || y < 0 || x >= size || y >= size || !covers(x, y)) continue;
                // Red takes the latest visibility, even a lower one; green keeps the highest so
                // far.
                accumulated[y * size + x] = new(visibility, Math.Max(visibility, accumulated[y * size + x].g), 0, 0);
            }
        }
    }
}
