using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Triangulate.Polygon;

namespace Orvyn.Map;

/// <summary>One connected area of a territory in the x-z plane: an outer ring less its holes.</summary>
public sealed class FillPolygon(List<Vector3> outside)
{
    public readonly List<Vector3> outside = outside;
    public readonly List<List<Vector3>> holes = [];

    /// <summary>Whether the outer ring holds the point, by the even-odd rule.</summary>
    public bool Encloses(Vector3 point)
    {
        if (outside.Count < 3) return false;

        var inside = false;
        var previous = outside[^1];
        foreach (var current in outside)
        {
            var above = current.Z >= point.Z;
            var (toPoint, along) = (current - point, previous - current);
            if (above != (previous.Z >= point.Z)) inside ^= (toPoint.Z * along.X >= toPoint.X * along.Z) == above;
            previous = current;
        }

        return inside;
    }

    /// <summary>Three corners for each triangle, clockwise from above.</summary>
    public IEnumerable<Vector3> Triangulate()
    {
        if (outside.Count < 3) return [];

        // Outlines may touch or cross themselves, which the triangulator does not take.
        var area = GeometryFixer.Fix(new Polygon(Ring(outside), [.. holes.Where(hole => hole.Count >= 3).Select(Ring)]));
        if (area.IsEmpty) return [];
        return PolygonExtracter.GetPolygons(PolygonTriangulator.Triangulate(area)).SelectMany(ClockwiseCorners);
    }

    private static LinearRing Ring(List<Vector3> points) =>
        new([.. points.Append(points[0]).Select(point => new Coordinate(point.X, point.Z))]);

    private static IEnumerable<Vector3> ClockwiseCorners(Geometry triangle)
    {
        var ring = triangle.Coordinates;
        if (Orientation.IsCCW(ring)) ring = [.. Enumerable.Reverse(ring)];
        return ring.Take(3).Select(corner => new Vector3((float)corner.X, 0, (float)corner.Y));
    }
}
