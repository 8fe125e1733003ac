namespace Orvyn.Cutscene;

/// <summary>Lets its object's trail emit only while the object moves.</summary>
[ScriptClass]
public sealed class TrailEmitSwitch : Component
{
    /// <summary>The way between two checks that counts as moving.</summary>
    [Script] public float minDistance = 0.01f;

    /// <summary>Frames between checks; 0 never checks.</summary>
    [Script] public int frameInterval = 10;

    private TrailRenderer? trail;
    private Vector3 prevPos;

    protected override void OnCreate() => (trail, prevPos) = (GetComponent<TrailRenderer>(), transform.position);

    protected override void OnActivated() => trail?.emitting = true;

    protected override void OnDeactivated() => trail?.emitting = false;

    protected override void OnFrame()
    {
        if (frameInterval == 0 || Time.frameCount % frameInterval != 0 || !trail.IsAlive()) return;
        var moved = Vector3.Distance(prevPos, transform.position);
        if (moved != minDistance) trail.emitting = moved > minDistance;
        prevPos = transform.position;
    }
}
