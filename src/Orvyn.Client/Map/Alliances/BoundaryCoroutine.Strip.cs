using Orvyn.Map;

namespace OrvynHot;

public sealed partial class BoundaryCoroutine
{
    public List<Vector3> vertices = [];

    /// <summary>Each vertex's own position in the plane.</summary>
    public List<Vector2> uvs = [];

    public readonly List<int> triangles = [];

    private int triangleIndex;
    private int _segmentNum = 5;
    private float _smoothCruveLength = 0.5f, _outLineWidth = 0.5f;

    /// <summary>The closed outline with a short quadratic arc in place of each corner.</summary>
    public List<Vector2> SmoothCorners(IReadOnlyList<Vector2> points)
    {
        var smooth = new List<Vector2>();
        for (var i = 0; i < points.Count; i++)
        {
            var corner = points[i];
            var from = corner + (points[(i + points.Count - 1) % points.Count] - corner).Normalized * _smoothCruveLength;
            var to = corner + (points[(i + 1) % points.Count] - corner).Normalized * _smoothCruveLength;
            for (var step = 0; step <= _segmentNum; step++)
            {
                var t = (float)step / Math.Max(_segmentNum, 1);
                smooth.Add(Vector2.Lerp(Vector2.Lerp(from, corner, t), Vector2.Lerp(corner, to, t), t));
            }
        }

        return smooth;
    }

    /// <summary>The corner moved into the territory by a little more than the strip's width.</summary>
    public Vector2 InsetCorner(Vector2 previous, Vector2 corner, Vector2 next)
    {
        var inward = new CurveSegment2D(previous, corner).Inward + new CurveSegment2D(corner, next).Inward;
        return corner + inward.Normalized * (1.1f * _outLineWidth);
    }

    private void ClearStrip()
    {
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
        triangleIndex = 0;
    }

    /// <summary>Lays a band with mitred corners along the inner side of the closed outline.</summary>
    private void EmitStrip(List<Vector2> points)
    {
        var count = points.Count;
        EmitRung(points[0], Inner(0).point1);
        for (var i = 1; i < count; i++) EmitRung(points[i], Inner(i - 1).CornerWith(Inner(i)));
        EmitRung(points[0], Inner(count - 1).point2);

        int first = triangleIndex, last = first + 2 * count;
        for (var t = first; t < last; t += 2) triangles.AddRange(t, t + 2, t + 1, t + 3, t + 1, t + 2);
        // The corner at the start is not mitred: two more triangles join the last rung to the first.
        triangles.AddRange(last, first, last + 1, last + 1, first, first + 1);
        triangleIndex = last + 2;

        CurveSegment2D Inner(int i) => new CurveSegment2D(points[i], points[(i + 1) % count]).MovedInward(_outLineWidth);
    }

    private void EmitRung(Vector2 outer, Vector2 inner)
    {
        vertices.AddRange(OnGround(outer), OnGround(inner));
        uvs.AddRange(outer, inner);
    }
}
