using Orvyn.Map;

namespace OrvynHot;

/// <summary>
/// Turns a territory's packed outlines into an outline strip and fill polygons on the worker pool. Clockwise outlines
/// enclose territory and counter-clockwise ones are holes. The results may be read once it has finished uncancelled.
/// </summary>
public sealed partial class BoundaryCoroutine : Waitable
{
    public volatile bool finished = true;

    /// <summary>Set by the owner to stop a decode, and by a decode that met bad outlines.</summary>
    public volatile bool canceled;

    public List<FillPolygon> inPolys = [];

    private readonly List<Vector2> tempList = [];
    private StringBytes[] bytes = [];

    public override bool keepWaiting => !finished;

    /// <summary>Readies the decoder for its owner. An outline is decoded alike with and without a fill.</summary>
    public void SetBreak(bool isBreak) => (vertices, uvs) = ([], []);

    public void Start(StringBytes[] bytes, int smoothLevel, float smoothCruveLength, float outLineWidth)
    {
        finished = false;
        canceled = false;
        inPolys = [];
        this.bytes = bytes;
        (_segmentNum, _smoothCruveLength, _outLineWidth) = (smoothLevel, smoothCruveLength, outLineWidth);
        ThreadPool.QueueUserWorkItem(Decode);
    }

    public void Decode(object? state)
    {
        try
        {
            ClearStrip();
            foreach (var hole in DecodeOuterOutlines()) DecodeHole(hole);
        }
        catch (Exception)
        {
            // Cancelled or given bad outlines: either way the owner keeps the meshes that it has.
            canceled = true;
        }

        finished = true;
    }

    /// <returns>The holes, which can be placed only when all outer outlines are known.</returns>
    private List<StringBytes> DecodeOuterOutlines()
    {
        var holes = new List<StringBytes>();
        foreach (var outline in bytes)
        {
            Read(outline);
            if (IsHole(tempList))
            {
                holes.Add(outline);
                continue;
            }

            inPolys.Add(new(tempList.ConvertAll(OnGround)));
            EmitStrip(tempList);
        }

        return holes;
    }

    private void DecodeHole(StringBytes outline)
    {
        Read(outline);
        var ring = tempList.ConvertAll(OnGround);
        FillPolygon? owner = null;
        foreach (var polygon in inPolys)
        {
            // An island's hole lies within the territory around that island too, but belongs to the island.
            if (ring.TrueForAll(polygon.Encloses) && (owner == null || polygon.outside.TrueForAll(owner.Encloses)))
                owner = polygon;
        }

        if (owner == null) return;
        owner.holes.Add(ring);
        EmitStrip(tempList);
    }

    private void Read(StringBytes outline)
    {
        if (canceled) throw new OperationCanceledException();
        tempList.Clear();
        MyPacker.UnpackToVector2s(outline.bytes, tempList);
        if (tempList.Count == 0 || !tempList.TrueForAll(point => OnGround(point).AllFinite)) throw new InvalidDataException();
        RotateToStart(tempList);
    }

    /// <summary>Makes the topmost of the rightmost points the first.</summary>
    private static void RotateToStart(List<Vector2> points)
    {
        var start = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i].X > points[start].X || (points[i].X == points[start].X && points[i].Y > points[start].Y)) start = i;
        }

        points.AddRange(points[..start]);
        points.RemoveRange(0, start);
    }

    /// <summary>The first point is an outermost corner, so the outline runs the way it turns there.</summary>
    private static bool IsHole(List<Vector2> points)
    {
        Vector2 arriving = points[0] - points[^1], leaving = points[1 % points.Count] - points[0];
        var turn = Vector2.Cross(arriving, leaving);
        if (turn != 0) return turn > 0;
        return arriving.X != 0 ? leaving.Y >= 0 : leaving.X < 0 == arriving.Y > 0;
    }

    private static Vector3 OnGround(Vector2 point) => new(point.X, 0, point.Y);
}
