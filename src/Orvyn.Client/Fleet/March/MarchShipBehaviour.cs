namespace Orvyn.Fleet;

/// <summary>Steers one ship on the main thread by the rule of <see cref="ShipDefaultMoveJob"/>, without the ramp.</summary>
public sealed class MarchShipBehaviour : Component
{
    public int scaleType;

    /// <summary>The fleet's centre at the last step.</summary>
    public Vector3 marchCenter;
    public float speed = 1, rotateSpeed = 200;
    public bool move;

    /// <summary>The ship's slot, measured from the fleet's target.</summary>
    public Vector3 deltaPos;
    public Vector3 targetPosition;
    public Quaternion finalRotation = Quaternion.Identity;
    public MarchArmy? army;
    public readonly MarchShipDefaultMove movement = new();

    protected override void OnFrame()
    {
        if (!move || !army.IsAlive()) return;
        (marchCenter, targetPosition) = (army.centerPos, army.toPosition + deltaPos);
        movement.Step(this, army, Time.deltaTime);
        move = movement.speedState != TrackSpeedState.Stopped;
    }
}

/// <summary>The steering state of a <see cref="MarchShipBehaviour"/>.</summary>
public sealed class MarchShipDefaultMove
{
    private MovementData data = new() { speedState = TrackSpeedState.None };

    public TrackSpeedState speedState => data.speedState;
    public float formationCohensive => data.formationCohensive;
    public float rotSpeed => data.rotSpeed;
    public float speedCatchupMag => data.speedCatchupMag;
    public float correctTime => data.correctTime;
    public float minCorrectDistance => data.minCorrectDistance;
    public float curveDuration => data.curveDuration;

    /// <summary>Empty unless the ship flies a correction curve.</summary>
    public List<Vector3> correctCurvePt =>
        data.haveCurvePt ? [data.curveP0, data.curveP1, data.curveP2, data.curveP3, data.curveP4] : [];

    internal void Step(MarchShipBehaviour ship, MarchArmy army, float deltaTime)
    {
        data.HeadFor(ship.targetPosition, ship.finalRotation, ship.scaleType, ship.speed, ship.rotateSpeed);
        data.enableAcc = false;
        var pose = new TransformAccess(ship.transform.position, ship.transform.rotation);
        army.SteeringJob(deltaTime).Steer(ref data, ref pose, advanceAfterTurn: true);
        ship.transform.SetPositionAndRotation(pose.position, pose.rotation);
    }
}
