namespace Orvyn.Fleet;

/// <summary>Turns each child that it has in its first frame about the child's own y axis.</summary>
public sealed class Rota : Component
{
    private readonly List<Transform> transforms = [];
    private int transCount;

    /// <summary>Degrees a second.</summary>
    public float Speed;

    protected override void OnFirstFrame()
    {
        transforms.AddRange(transform.children);
        transCount = transforms.Count;
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < transCount; i++) transforms[i].OrNull()?.Rotate(new(0, Speed * Time.deltaTime, 0));
    }
}

/// <summary>A steady motion that can start as if it had been running for a while, so that all players see the same.</summary>
[ScriptClass]
public abstract class SteadyMover : Component
{
    private float pastedTime;

    [Script] public float Speed = 0.1f;
    [Script] public bool Enable = true;
    [Script] public Vector3 Axis = Vector3.UnitY;

    protected Transform trans => transform;

    [Script] public void SetAxis(float x, float y, float z) => Axis = new(x, y, z);

    /// <summary>The seconds to make up for in the first frame.</summary>
    [Script] public void SetPastTime(float time) => pastedTime = time;

    protected abstract void Step(float time);

    protected override void OnFirstFrame()
    {
        if (Enable) Step(pastedTime);
    }

    protected override void OnFrame()
    {
        if (Enable) Step(Time.deltaTime);
    }
}

/// <summary>Spins about one of the object's own axes, by Speed degrees a second.</summary>
[ScriptClass]
public sealed class Rotater : SteadyMover
{
    protected override void Step(float time) => trans.localRotation *= Quaternion.AngleAxis(Speed * time, Axis);
}

/// <summary>Orbits a point, or flies in a straight line.</summary>
[ScriptClass]
public sealed class MoveBehaviour : SteadyMover
{
    private const int Orbit = 0, Straight = 1;

    [Script] public Vector3 Origin, Direction = Vector3.One;

    /// <summary>
    /// 0 orbits Origin by Speed degrees a second; 1 moves by Speed times Direction in every frame, however long.
    /// </summary>
    [Script] public int Type;

    [Script] public void SetOrigin(float x, float y, float z) => Origin = new(x, y, z);

    [Script] public void SetDirection(float x, float y, float z) => Direction = new(x, y, z);

    protected override void Step(float time)
    {
        if (Type == Orbit) trans.RotateAround(Origin, Axis, Speed * time);
        else if (Type == Straight) trans.Translate(Speed * Direction);
    }
}
