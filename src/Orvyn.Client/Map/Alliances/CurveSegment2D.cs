namespace Orvyn.Map;

/// <summary>A straight piece of an outline.</summary>
public readonly record struct CurveSegment2D(Vector2 point1, Vector2 point2)
{
    // Lines that meet at a flatter angle do so too far away to make a corner.
    private const float LeastAngle = 0.1f;

    public Vector2 SegmentVector => point2 - point1;

    /// <summary>The unit vector to the right of the direction of travel, which is the inside of a territory.</summary>
    public Vector2 Inward => new Vector2(SegmentVector.Y, -SegmentVector.X).Normalized;

    public CurveSegment2D MovedInward(float distance) => new(point1 + Inward * distance, point2 + Inward * distance);

    /// <summary>Where the lines through both segments meet; the start of the next one when they are nearly parallel.</summary>
    public Vector2 CornerWith(CurveSegment2D next)
    {
        var cross = Vector2.Cross(SegmentVector, next.SegmentVector);
        var angle = MathF.Atan2(Math.Abs(cross), Vector2.Dot(SegmentVector, next.SegmentVector)) * Scalar.Rad2Deg;
        if (cross == 0 || angle is < LeastAngle or > 180 - LeastAngle) return next.point1;
        return next.point1 + next.SegmentVector * (Vector2.Cross(next.point1 - point1, SegmentVector) / cross);
    }
}
