/*
 * Describes a flat rectangle by corner and size, with the far edges and centre derived, so
 * changing x or y moves it whole. Contains takes in the near edges only, so a point on an edge
 * shared by two neighbours belongs to one of them.
 */
namespace Orvyn.Engine.Maths;

/// <summary>A rectangle by its lowest corner and its size.</summary>
[Stored, ScriptClass]
public record struct Rect
{
    [Script] public float x, y, width, height;

    [Script]
    public Rect(float x, float y, float width, float height) => (this.x, this.y, this.width, this.height) = (x, y, width, height);

    [Script] public readonly float xMax => x + width;
    [Script] public readonly float yMax => y + height;
    [Script] public readonly Vector2 position => new(x, y);
    [Script] public readonly Vector2 size => new(width, height);
    [Script] public readonly Vector2 center => position + size / 2;

    /// <summary>
    /// Expects each minimum to be no greater than its maximum; a negative size contains no point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The far edges are outside.</summary>
    [Script] public readonly bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge, such as 0 to 2 and 2 to 4, do not
    /// overlap.
    /// </summary>
    [Script] public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;
}
