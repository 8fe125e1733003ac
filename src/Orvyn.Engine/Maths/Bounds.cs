/*
 * Holds boxes as centre and size, and tests them against points, other boxes and rays. Corners are
 * derived on each call, and whatever starts from corners goes through MinMax. The containment and
 * overlap tests compare centre distances with half sizes, so touching counts, and a negative size
 * contains no point. Ray normalizes the direction it is given, so that distances along it are
 * lengths.
 */
namespace Orvyn.Engine.Maths;

/// <summary>An axis-aligned box.</summary>
[Stored, ScriptClass]
public record struct Bounds
{
    [Script] public Vector3 center, size;

    [Script] public Bounds(Vector3 center, Vector3 size) => (this.center, this.size) = (center, size);

    [Script] public readonly Vector3 extents => size * 0.5f;
    [Script] public readonly Vector3 min => center - extents;
    [Script] public readonly Vector3 max => center + extents;

    /// <summary>
    /// Expects min &lt;= max on each axis, or the size turns negative. Corners 1 and 5 give centre
    /// 3 and size 4.
    /// </summary>
    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box around the points; empty at the origin for none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        // Starts from a real point; starting from zero would pull the origin into the box.
        Vector3 min = points[0], max = min;
        foreach (var point in points) (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return MinMax(min, max);
    }

    /// <summary>
    /// A default box counts as a point at the origin: grown by a box from 4 to 6, it spans 0 to 6.
    /// </summary>
    public void Encapsulate(Bounds other) => this = MinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    [Script] public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - center), extents);

    [Script]
    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.center - center), extents + other.extents);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, min), max);

    /// <summary>The box around this one after the matrix has moved it.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(center, matrix),
        (Vector4.Abs(matrix.X * size.X) + Vector4.Abs(matrix.Y * size.Y) + Vector4.Abs(matrix.Z * size.Z)).AsVector3());

    /// <param name="distance">Where the ray's line enters the box; negative when the ray starts inside.</param>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // Starts with the whole line; each axis then cuts it down to the stretch between its two
        // faces.
        distance = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float low = min[axis] - ray.origin[axis], high = max[axis] - ray.origin[axis], speed = ray.direction[axis];
            // A ray parallel to these faces never crosses them, and dividing could give NaN. It
            // misses if it starts outside them; otherwise this axis sets no limit.
            if (speed == 0)
            {
                if (low > 0 || high < 0) return false;
                continue;
            }

            // A negative speed meets the high face first, hence Min and Max. From 5 at speed -1, a
            // box from 2 to 4 is entered at 1 and left at 3.
            distance = Math.Max(distance, Math.Min(low / speed, high / speed));
            exit = Math.Min(exit, Math.Max(low / speed, high / speed));
        }

        // The stretches of the axes must overlap, and a box left before 0 lies behind the ray.
        return distance <= exit && exit >= 0;
    }
}

/// <summary>A half-line with a direction of unit length.</summary>
[ScriptClass]
public readonly record struct Ray
{
    [Script] public Ray(Vector3 origin, Vector3 direction) => (this.origin, this.direction) = (origin, direction.Normalized);

    [Script] public Vector3 origin { get; }
    [Script] public Vector3 direction { get; }

    [Script] public Vector3 GetPoint(float distance) => origin + direction * distance;

    public bool Hits(Plane plane, out float distance)
    {
        distance = -Plane.DotCoordinate(plane, origin) / Plane.DotNormal(plane, direction);
        // A ray parallel to the plane has divided by zero, which gives infinity or NaN; a negative
        // distance lies behind the origin.
        return float.IsFinite(distance) && distance >= 0;
    }
}
