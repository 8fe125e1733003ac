namespace Orvyn.Fleet;

/// <summary>Streaks of particles that show a velocity: the faster, the more and the quicker.</summary>
[ScriptClass]
public sealed class SpeedLineFX : Component
{
    [Script] public float speedFactor = 4, rateFactor = 20;
    [Script] public ParticleSystem? speedLine;

    private bool refreshed;

    private Transform speedTrans => transform;

    private Transform? parentTrans => transform.parent;

    /// <summary>The velocity is in the parent's space. Zero switches the lines off.</summary>
    [Script]
    public void RefreshSpeedLine(Vector3 velocity)
    {
        if (!speedLine.IsAlive()) throw new InvalidOperationException($"\"{name}\" has no particle system for its speed lines.");
        refreshed = true;
        speedLine.emission.enabled = velocity != Vector3.Zero;
        if (velocity == Vector3.Zero) return;

        if (parentTrans != null) velocity = Vector3.TransformNormal(velocity, parentTrans.localToWorldMatrix);
        speedLine.main.startSpeed = velocity.Length() * speedFactor;
        speedLine.emission.rateOverTime = velocity.Length() * rateFactor;
        speedTrans.forward = velocity;
    }

    [Script] public void RefreshSpeedLine(float x, float y, float z) => RefreshSpeedLine(new(x, y, z));

    protected override void OnFirstFrame()
    {
        // A script may have set a velocity in the frame that made the object.
        if (!refreshed) speedLine?.emission.enabled = false;
    }
}
