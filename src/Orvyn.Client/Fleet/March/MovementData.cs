namespace Orvyn.Fleet;

public enum TrackSpeedState { None = -1, Stopped = 0, Normal = 2 }

/// <summary>One ship's steering state, shared between its fleet and the steering job. All zeros is a stopped ship.</summary>
public struct MovementData
{
    public float Speed;
    public Vector3 ToPos;
    public Quaternion FinalRotation;
    public float accTimer;
    public bool enableAcc;
    public TrackSpeedState speedState;
    public float formationCohensive;
    public float adjustRadius;
    public float rotSpeed;
    public float speedCatchupMag;
    public float correctTime;
    public float minCorrectDistance;
    public float curveDuration;
    public bool haveCurvePt;
    public Vector3 curveP0, curveP1, curveP2, curveP3, curveP4;

    public readonly bool IsStopped => speedState == TrackSpeedState.Stopped;

    /// <summary>Sets a stopped ship going. One that is under way keeps its ramp and its catch-up.</summary>
    public void ResetMovementParameters()
    {
        if (speedState == TrackSpeedState.Normal) return;
        speedState = TrackSpeedState.Normal;
        (accTimer, speedCatchupMag, correctTime) = (0, 1, 0);
    }

    /// <summary>Gives the ship a slot, and the handling of its class.</summary>
    internal void HeadFor(Vector3 slot, Quaternion finalRotation, int scaleType, float speed, float baseTurnRate)
    {
        (ToPos, FinalRotation, Speed) = (slot, finalRotation, speed);
        enableAcc = scaleType > MarchArmy.ShipScaleMiddle;
        formationCohensive = ShipMovementCfg.FormationCohensive(scaleType);
        adjustRadius = ShipMovementCfg.RotAdjustRaidus(scaleType);
        rotSpeed = baseTurnRate * ShipMovementCfg.RotSpeedMod(scaleType);
        // A tenth more than the turning radius: from nearer than this a ship cannot turn into its slot.
        minCorrectDistance = speed * 396 / (rotSpeed * MathF.Tau);
        ResetMovementParameters();
    }
}
