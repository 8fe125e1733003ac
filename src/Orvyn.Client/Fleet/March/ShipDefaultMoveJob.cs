namespace Orvyn.Fleet;

/// <summary>
/// Steers each ship to its slot like a vehicle: it turns at a limited rate and flies along its nose. Once the fleet
/// has arrived, a ship that is too near to turn in flies a curve into its final heading.
/// </summary>
public struct ShipDefaultMoveJob : ITransformJob
{
    private const float SpeedRampSeconds = 1.5f, TurnRampSeconds = 1;
    private const float ArrivalDistance = 0.01f, CurveAboveDegrees = 15;
    private const float CatchUpBeyond = 2, MostCatchUp = 0.1f, CatchUpDecay = 0.95f;

    public float deltaTime;
    public bool armyReached;
    public float armyDistance;
    public UnmanagedArray<MovementData> movementDatas;

    public readonly void Execute(int index, ref TransformAccess transform) =>
        Steer(ref movementDatas[index], ref transform, advanceAfterTurn: false);

    public static void BuildCurve(ref MovementData data, Vector3 curPos, Vector3 forward, Vector3 finalDir, out float duration)
    {
        data.curveP0 = curPos;
        data.curveP1 = curPos + forward * data.adjustRadius;
        data.curveP2 = curPos + (forward - finalDir).Normalized * data.adjustRadius;
        data.curveP3 = data.ToPos - finalDir * data.adjustRadius;
        data.curveP4 = data.ToPos;
        var length = Vector3.Distance(data.curveP0, data.curveP1) + Vector3.Distance(data.curveP1, data.curveP2)
            + Vector3.Distance(data.curveP2, data.curveP3) + Vector3.Distance(data.curveP3, data.curveP4);
        duration = length / data.Speed;
    }

    public static void MoveStep(ref TransformAccess transform, Vector3 moveDir, float speed, float deltaTime,
        Vector3 targetPos) =>
        transform.position += moveDir * Math.Min(Vector3.Distance(targetPos, transform.position), speed * deltaTime);

    /// <param name="advanceAfterTurn">Whether the ship flies along its new nose direction, or still along the old one.</param>
    internal readonly void Steer(ref MovementData data, ref TransformAccess ship, bool advanceAfterTurn)
    {
        if (data.IsStopped) return;
        var forward = ship.rotation * Vector3.UnitZ;
        var heading = data.FinalRotation * Vector3.UnitZ;
        var distance = Vector3.Distance(data.ToPos, ship.position);
        var (speed, turnRate) = Ramp(ref data);
        var aim = CatchUp(ref data, distance, speed, heading);

        if (armyReached && !data.haveCurvePt && distance < data.minCorrectDistance
            && Vector3.Angle(forward, heading) > CurveAboveDegrees)
        {
            BuildCurve(ref data, ship.position, forward, heading, out data.curveDuration);
            (data.haveCurvePt, data.correctTime) = (true, 0);
        }

        if (data.haveCurvePt)
        {
            FollowCurve(ref data, ref ship);
            return;
        }

        ship.rotation = Quaternion.RotateTowards(ship.rotation, Facing(aim, ship), turnRate * deltaTime);
        if (advanceAfterTurn) forward = ship.rotation * Vector3.UnitZ;
        MoveStep(ref ship, forward.Normalized, speed * data.speedCatchupMag, deltaTime, aim);
        if (distance < ArrivalDistance) Stop(ref data, ref ship);
    }

    private readonly (float Speed, float TurnRate) Ramp(ref MovementData data)
    {
        if (!data.enableAcc) return (data.Speed, data.rotSpeed);
        var time = data.accTimer += deltaTime;
        return (time < SpeedRampSeconds ? data.Speed * time / SpeedRampSeconds : data.Speed,
            time < TurnRampSeconds ? data.rotSpeed * time : data.rotSpeed);
    }

    /// <summary>
    /// On a long march a ship aims at a point behind its slot, which pulls it into formation early,
    /// and hurries when it lags behind the fleet's centre.
    /// </summary>
    /// <returns>The point to aim at.</returns>
    private readonly Vector3 CatchUp(ref MovementData data, float distance, float speed, Vector3 heading)
    {
        var aim = data.ToPos;
        var previous = data.speedCatchupMag;
        if (!armyReached) (data.haveCurvePt, data.correctTime) = (false, 0);
        if (!armyReached && armyDistance > CatchUpBeyond)
        {
            if (armyDistance > speed * deltaTime) distance = Math.Max(armyDistance, distance);
            if (distance > ArrivalDistance)
            {
                data.speedCatchupMag = 1 + Math.Clamp((distance - armyDistance) * 5 / armyDistance, 0, MostCatchUp);
                aim -= heading * (distance * data.formationCohensive);
            }
        }

        if (data.speedCatchupMag == previous && previous > 1) data.speedCatchupMag = Math.Max(1, previous * CatchUpDecay);
        return aim;
    }

    private readonly void FollowCurve(ref MovementData data, ref TransformAccess ship)
    {
        data.correctTime += deltaTime;
        var t = data.correctTime / data.curveDuration;
        if (t < 1)
        {
            var point = MathUtils.Bezier(data.curveP0, data.curveP1, data.curveP2, data.curveP3, data.curveP4, t);
            ship = new(point, Facing(point, ship));
        }
        else
        {
            Stop(ref data, ref ship);
        }
    }

    /// <summary>A ship that is on the point already keeps its rotation.</summary>
    private static Quaternion Facing(Vector3 point, in TransformAccess ship) =>
        (point - ship.position).Normalized is var direction && direction != default
            ? Quaternion.LookRotation(direction)
            : ship.rotation;

    private static void Stop(ref MovementData data, ref TransformAccess ship)
    {
        data.speedState = TrackSpeedState.Stopped;
        ship = new(data.ToPos, data.FinalRotation);
    }
}
