namespace Orvyn.Map;

/// <summary>Cuts simple polygons into triangles by clipping ears.</summary>
public static class Triangulation
{
    private const float Tolerance = 1e-7f;

    public static bool floatLess(float a, float b) => b - a > Tolerance;

    public static bool floatGreat(float a, float b) => a - b > Tolerance;

    public static bool floatEqual(float a, float b) => Math.Abs(a - b) < Tolerance;

    public static bool Vector2Equal(Vector2 a, Vector2 b) => floatEqual(a.X, b.X) && floatEqual(a.Y, b.Y);

    /// <summary>Whether the ray from the point towards +y crosses the edge.</summary>
    public static bool IsDetectIntersect(Vector2 point, Vector2 from, Vector2 to)
    {
        if (floatEqual(from.X, to.X)) return false;
        var height = from.Y + (to.Y - from.Y) * (point.X - from.X) / (to.X - from.X);
        return !floatLess(height, point.Y)
            && floatGreat(point.X, Math.Min(from.X, to.X))
            && !floatGreat(point.X, Math.Max(from.X, to.X));
    }

    public static bool IsPointInsidePolygon(Vector2 point, IReadOnlyList<Vector2> polygon)
    {
        // An already closed polygon's closing edge has no width, and so is never crossed.
        var inside = false;
        for (var i = 0; i < polygon.Count; i++) inside ^= IsDetectIntersect(point, polygon[i], polygon[(i + 1) % polygon.Count]);
        return inside;
    }

    /// <summary>Whether the triangle of vertex i and its neighbours holds no other vertex.</summary>
    public static bool IsFragementIndex(int i, IReadOnlyList<Vector2> verts)
    {
        var corners = CornersAround(i, verts.Count);
        var triangle = Array.ConvertAll(corners, corner => verts[corner]);
        return !Enumerable.Range(0, verts.Count).Except(corners).Any(other => IsPointInsidePolygon(verts[other], triangle));
    }

    /// <summary>A fan from the first vertex.</summary>
    public static List<int> ConvexTriangleIndex(IReadOnlyList<Vector2> verts, IReadOnlyList<int> indexes)
    {
        var count = verts.Count > 1 && Vector2Equal(verts[0], verts[^1]) ? verts.Count - 1 : verts.Count;
        var triangles = new List<int>();
        for (var k = 0; k + 2 < count; k++) triangles.AddRange(indexes[0], indexes[k + 1], indexes[k + 2]);
        return triangles;
    }

    /// <summary>The triangles of a polygon that may be concave; none when it has no ear left to clip.</summary>
    public static List<int> WidelyTriangleIndex(IReadOnlyList<Vector2> verts, IReadOnlyList<int> indexes)
    {
        List<Vector2> points = [.. verts];
        List<int> names = [.. indexes], triangles = [];
        while (points.Count > 3 && Enumerable.Range(0, points.Count).Any(i => IsReflex(i, points)))
        {
            var tip = Enumerable.Range(0, points.Count)
                .FirstOrDefault(i => !IsReflex(i, points) && IsFragementIndex(i, points), -1);
            if (tip < 0)
            {
                Log.Info("数据有误找不到可划分顶点");
                return [];
            }

            triangles.AddRange(CornersAround(tip, points.Count).Select(corner => names[corner]));
            points.RemoveAt(tip);
            names.RemoveAt(tip);
        }

        return [.. triangles, .. ConvexTriangleIndex(points, names)];
    }

    private static bool IsReflex(int i, List<Vector2> points) =>
        IsPointInsidePolygon(points[i], [.. points[..i], .. points[(i + 1)..]]);

    private static int[] CornersAround(int i, int count) => [(i + count - 1) % count, i, (i + 1) % count];
}
