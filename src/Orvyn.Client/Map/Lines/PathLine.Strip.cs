namespace Orvyn.Map;

public partial class PathLine
{
    /// <summary>About how far u runs along one piece of a straight path.</summary>
    private const int maxU = 2048;

    private const int MostCuts = 1 << 16;

    /// <summary>From this half-turn on, in degrees, a mitre would stick out too far.</summary>
    private const float TwistFrom = 50;

    private List<Vector3> GetPoints(Vector3 from, Vector3 to)
    {
        var cuts = MathF.Truncate(Vector3.Distance(from, to) / (width * maxU / uScale) - 0.5f);
        if (cuts > MostCuts) throw new ArgumentException($"The path from {from} to {to} is too long for its width.");

        List<Vector3> points = [from];
        for (var i = 1; i <= cuts; i++) points.Add(from + (to - from) * i / (cuts + 1));
        points.Add(to);
        return points;
    }

    private void InitiateVerticesUV(List<Vector3> points)
    {
        vertices.Clear();
        uv.Clear();
        var isClosed = points[^1] == points[0];
        var (u, previous, isTwisted) = (startU, Vector2.Zero, false);
        for (var k = 0; k < points.Count; k++)
        {
            var point = points[k];
            var way = k < points.Count - 1 ? points[k + 1] - point
                : isClosed ? points[1] - point
                : new(previous.X, 0, previous.Y);
            var direction = way.Normalized;
            var halfTurn = k == 0 ? 0 : MathUtils.ConstrainPI(MathUtils.AngleFromTo(previous, direction.XZ)) * 0.5f;
            var offset = SideOffset(direction, halfTurn, ref isTwisted);

            vertices.AddRange(GetVertice(point + offset), GetVertice(point - offset));
            uv.AddRange(new Vector2(u, 0), new Vector2(u, vSize));
            previous = direction.XZ;
            u += way.Length() / width * uScale;
        }

        if (isClosed) (vertices[0], vertices[1]) = isTwisted ? (vertices[^1], vertices[^2]) : (vertices[^2], vertices[^1]);
    }

    /// <summary>From a point to the first vertex of its pair. At a sharp corner the strip folds and its sides swap.</summary>
    private Vector3 SideOffset(Vector3 direction, float halfTurn, ref bool isTwisted)
    {
        var degrees = MathUtils.RadToDeg(halfTurn);
        var twists = Math.Abs(degrees) >= TwistFrom;
        var length = width * 0.5f / (twists ? MathF.Sin(halfTurn) : MathF.Cos(halfTurn));
        var yaw = (twists ? degrees : degrees - 90) + (isTwisted ? 180 : 0);
        isTwisted ^= twists;
        return Quaternion.AngleAxis(yaw, Vector3.UnitY) * direction * length;
    }
}
