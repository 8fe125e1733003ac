/*
 * Reads the children of curveRoot each frame as control points, draws the curves through them and
 * moves moveItem along them, either by time or by OnDrag. PrepareMove measures the curves and goes
 * back to the start; Move then advances a distance within the current curve and turns it into a
 * position and a rotation. Points are kept in this object's local space and rotations in world
 * space, so only points are transformed on use. Without a root, the points given to Init stay in
 * force.
 */
using System.Globalization;
using static System.FormattableString;

namespace Orvyn.UI;

/// <summary>
/// An authoring aid that makes a chain of quadratic curves from the children of a root, and moves an object along it.
/// </summary>
public sealed class BezierCurveEditor : Component, IDebugDrawer
{
    private const int LengthSamples = 100, DrawnLines = 10;

    public Transform? moveItem, curveRoot;
    public bool testMove, isAutoMove;
    public float autoMoveSpeed = 1, manualMoveSpeed = 0.3f;

    /// <summary>Set it to have the curve's numbers put on the clipboard once.</summary>
    public bool copyToClipboard;

    private readonly List<Quaternion> rotations = [];
    private List<Vector3> points = [];
    /// <summary>
    /// One length per curve, as of the last PrepareMove.
    /// </summary>
    private float[] distances = [];
    private int curCurve;
    private float movedDistance;
    private bool isInitMove;

    /// <summary>
    /// Neighbouring curves share an end point: 5 points give (5 - 1) / 2 = 2 curves, from points
    /// 0-1-2 and 2-3-4. With 4 points the division gives 1 and the last point is left out.
    /// </summary>
    private int CurveCount => (points.Count - 1) / 2;

    /// <summary>
    /// The length of the current curve, not of the whole chain.
    /// </summary>
    private float totalDistance => distances[curCurve];

    public void Init(IEnumerable<Vector3> controlPoints) => points = [.. controlPoints];

    public void OnDrag(Vector2 delta) => Move(delta.X * manualMoveSpeed);

    public void OnDrawGuides()
    {
        for (var curve = 0; curve < CurveCount; curve++)
        {
            foreach (var (from, to) in Chords(curve, DrawnLines))
                DebugLines.Line(transform.TransformPoint(from), transform.TransformPoint(to), Color.white);
        }
    }

    protected override void OnFrame()
    {
        if (!curveRoot.IsAlive())
        {
            Log.Info("miss curve root");
            return;
        }

        ReadPoints(curveRoot);
        // Runs only when testMove has just been switched on, and after ReadPoints, because
        // measuring needs the points. Switching it off and on again restarts from the first curve.
        if (testMove && !isInitMove) PrepareMove();
        isInitMove = testMove;
        if (testMove && isAutoMove) Move(Time.deltaTime * autoMoveSpeed);
        if (!copyToClipboard) return;
        copyToClipboard = false;
        Application.clipboard = Describe();
        Log.Info("copy to clipboard");
    }

    private void ReadPoints(Transform root)
    {
        points.Clear();
        rotations.Clear();
        foreach (var child in root.children)
        {
            // The name is the child's index, taken before its point is added, so the first is "0".
            child.name = points.Count.ToString(CultureInfo.InvariantCulture);
            points.Add(transform.InverseTransformPoint(child.position));
            rotations.Add(child.rotation);
        }
    }

    private Vector3 PointOn(int curve, float t) =>
        MathUtils.Bezier(points[2 * curve], points[2 * curve + 1], points[2 * curve + 2], t);

    /// <summary>
    /// Splits the curve at equal steps of t. With a count of 10 the chords run from 0 to 0.1 and so
    /// on up to 1, so both ends are included.
    /// </summary>
    private IEnumerable<(Vector3 From, Vector3 To)> Chords(int curve, int count) =>
        Enumerable.Range(0, count).Select(i => (PointOn(curve, (float)i / count), PointOn(curve, (i + 1f) / count)));

    private float[] Measure() =>
        [.. Enumerable.Range(0, CurveCount)
            .Select(curve => Chords(curve, LengthSamples).Sum(chord => Vector3.Distance(chord.From, chord.To)))];

    private void PrepareMove()
    {
        (distances, curCurve, movedDistance) = (Measure(), 0, 0);
        foreach (var length in distances) Log.Info(Invariant($"{length}"));
    }

    private void Move(float distance)
    {
        if (isInitMove && distances.Length != CurveCount) Log.Error("worng courve count");
        // Also does the first measuring for a drag that comes without testMove.
        if (distances.Length != CurveCount) PrepareMove();
        if (CurveCount == 0) return;
        Advance(distance);
        if (!moveItem.IsAlive()) return;
        // A curve whose points coincide has length 0, and dividing by it would give NaN.
        var t = totalDistance > 0 ? movedDistance / totalDistance : 0;
        moveItem.position = transform.TransformPoint(PointOn(curCurve, t));
        // The counts differ when the points came from Init alone; the item then keeps its own
        // rotation. The middle point's rotation is not used.
        if (rotations.Count == points.Count)
            moveItem.rotation = Quaternion.Lerp(rotations[2 * curCurve], rotations[2 * curCurve + 2], t);
    }

    /// <summary>
    /// Carries the rest of a step into the neighbouring curve. With lengths 4 and 6, a step of 1
    /// from 3.5 on the first gives 4.5, which becomes 0.5 on the second; a step of -1 from there
    /// gives -0.5, which becomes 4 - 0.5 = 3.5 on the first. Wrapping round the chain's ends drops
    /// the rest and lands exactly on the other end.
    /// </summary>
    private void Advance(float distance)
    {
        movedDistance += distance;
        var last = distances.Length - 1;
        if (distance > 0 && movedDistance > totalDistance)
            (curCurve, movedDistance) = curCurve == last ? (0, 0) : (curCurve + 1, movedDistance - totalDistance);
        else if (distance < 0 && movedDistance <= 0)
            (curCurve, movedDistance) =
                curCurve == 0 ? (last, distances[last]) : (curCurve - 1, distances[curCurve - 1] + movedDistance);
    }

    /// <summary>
    /// Measures afresh instead of using distances, so it works without a test move. The blocks are
    /// points, rotations, lengths and their sum.
    /// </summary>
    private string Describe()
    {
        var lengths = Measure();
        return Block(points.Select(p => Invariant($"Vector3({p.X:f4}, {p.Y:f4}, {p.Z:f4}),")))
            + Block(rotations.Select(q => Invariant($"Quaternion({q.X:f4}, {q.Y:f4}, {q.Z:f4}, {q.W:f4}),")))
            + Block(lengths.Select(length => Invariant($"{length:f4}, ")))
            + Block([Invariant($"{lengths.Sum():f4}")]);

        static string Block(IEnumerable<string> lines) => $"{{\n{string.Concat(lines.Select(line => $"    {line}\n"))}}}\n\n";
    }
}
