namespace Orvyn.Fleet;

/// <summary>Flies every ship straight ahead at the march speed.</summary>
public struct ShipBasicMoveJob : ITransformJob
{
    public float deltaTime, speed;

    public readonly void Execute(int index, ref TransformAccess transform) =>
        transform.position += (transform.rotation * Vector3.UnitZ).Normalized * speed * deltaTime;
}

/// <summary>Flies every ship straight ahead at two units a second.</summary>
public struct ShipDefaultMoveJob1 : ITransformJob
{
    public float deltaTime;

    public readonly void Execute(int index, ref TransformAccess transform) =>
        new ShipBasicMoveJob { deltaTime = deltaTime, speed = 2 }.Execute(index, ref transform);
}
