namespace Orvyn.Fleet;

public sealed partial class MarchArmy
{
    private UnmanagedArray<MovementData> movemetDataArray;
    private JobHandle movementJob;

    /// <summary>The ships' steering records, once the running job has let go of them.</summary>
    internal Span<MovementData> Records
    {
        get
        {
            movementJob.Complete();
            return movemetDataArray.Span;
        }
    }

    /// <summary>Whether every ship is in its slot. Always true in the basic mode, where reachEnd tells.</summary>
    [Script]
    public bool IsAllMovingFinished()
    {
        foreach (ref readonly var record in Records)
        {
            if (!record.IsStopped) return false;
        }

        return true;
    }

    /// <summary>One step of steering. The fleet does this itself every frame.</summary>
    [Script]
    public void UpdateShipDefaultMovement(float dt)
    {
        if (!movementJob.IsCompleted) return;
        if (IsAllMovingFinished()) move = false;
        else movementJob = SteeringJob(Finite(dt)).Schedule(shipTransAccessArray);
    }

    /// <summary>One step straight ahead. The fleet does this itself every frame in the basic mode.</summary>
    [Script]
    public void UpdateShipBasicMovement(float dt)
    {
        if (!movementJob.IsCompleted) return;
        movementJob.Complete();
        if (reachEnd) move = false;
        else movementJob = new ShipBasicMoveJob { deltaTime = Finite(dt), speed = marchSpeed }.Schedule(shipTransAccessArray);
    }

    internal ShipDefaultMoveJob SteeringJob(float dt) => new()
    {
        deltaTime = dt,
        armyReached = Vector3.DistanceSquared(centerPos, toPosition) < 1e-10f,
        armyDistance = Vector3.Distance(centerPos, toPosition),
        movementDatas = movemetDataArray,
    };

    protected override void OnFrame()
    {
        if (!move) return;
        var dt = Time.deltaTime;
        if (isBasicMove) UpdateShipBasicMovement(dt);
        else UpdateShipDefaultMovement(dt);

        centerPos += marchDir * marchSpeed * dt;
        if (IsLargerPosInDir(centerPos, toPosition, marchDir)) (centerPos, reachEnd) = (toPosition, true);
    }

    protected override void OnTeardown()
    {
        ReleaseShips();
        shipsYDict.Clear();
    }

    private void AssignSlots(Vector3 target)
    {
        movementJob.Complete();
        if (!movemetDataArray.IsCreated) movemetDataArray = new(shipTransAccessArray.length);
        if (isBasicMove) return;

        var index = 0;
        ProcessShipsPosition(target, (ship, offset, rotation, _, scaleType) =>
        {
            offset.Y = shipsYDict.GetValueOrDefault(ship, offset.Y);
            movemetDataArray[index++].HeadFor(target + offset, rotation, scaleType, marchSpeed, rotateSpeed);
        });
    }

    private void ReleaseShips()
    {
        movementJob.Complete();
        movemetDataArray.Dispose();
        shipTransAccessArray.Dispose();
        (move, toPosInited) = (false, false);
    }
}
