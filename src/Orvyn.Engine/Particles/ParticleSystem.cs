/*
 * Runs a particle effect. Each late frame first advances the living particles and then, during a
 * run, emits new ones, so that newborns start at age zero where they appear. Build turns the
 * living into quads for one camera. The system's matrix is applied once: at emission when
 * main.worldSpace is set, otherwise at drawing.
 */
namespace Orvyn.Engine.Particles;

/// <summary>Emits, moves and draws small quads that face the camera.</summary>
[ScriptClass]
public sealed class ParticleSystem : GeneratedRenderer
{
    private readonly ParticleCloud cloud = new();
    /// <summary>
    /// Seconds into the current run, and particles due but not yet emitted, a fraction below 1
    /// between frames.
    /// </summary>
    private float elapsed, owed;
    private bool burstDue;

    [Script, Stored] public ParticleMain main { get; private set; } = new();

    [Script, Stored] public ParticleEmission emission { get; private set; } = new();

    /// <summary>True from Play until Stop, or until a run that does not loop is over.</summary>
    [Script] public bool isPlaying { get; private set; }

    [Script] public int particleCount => cloud.Count;

    /// <summary>
    /// A box in world coordinates. It grows from the system's position, so an empty cloud gives a
    /// box of no size there.
    /// </summary>
    protected internal override Bounds LocalBounds
    {
        get
        {
            var (toWorld, scale) = (CloudToWorld, SizeScale);
            Vector3 min = transform.position, max = min;
            foreach (ref readonly var particle in cloud.Alive)
            {
                var position = Vector3.Transform(particle.Position, toWorld);
                // The whole size, not half, covers a quad's corners at any angle: at size 2 they
                // lie about 1.41 from the centre.
                var reach = new Vector3(SizeOf(particle) * scale) + Vector3.Abs(StreakOf(particle, toWorld));
                (min, max) = (Vector3.Min(min, position - reach), Vector3.Max(max, position + reach));
            }

            return Bounds.MinMax(min, max);
        }
    }

    private Vector3 Scale => main.scalingMode == ParticleScaling.Hierarchy ? transform.lossyScale : transform.localScale;

    private float SizeScale => Vector3.Sum(Vector3.Abs(Scale)) / 3;

    private Matrix4x4 OwnToWorld => Matrix4x4.TRS(transform.position, transform.rotation, Scale);

    private Matrix4x4 CloudToWorld => main.worldSpace ? Matrix4x4.Identity : OwnToWorld;

    /// <summary>Starts a run, unless one is going on.</summary>
    [Script]
    public void Play()
    {
        if (!isPlaying) (isPlaying, burstDue, elapsed, owed) = (true, true, 0, 0);
    }

    /// <summary>Ends the emission; the particles live out their time.</summary>
    [Script] public void Stop() => isPlaying = false;

    [Script] public void Clear() => cloud.Clear();

    protected override void OnActivated()
    {
        base.OnActivated();
        if (main.playOnActivate) Play();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Stop();
        Clear();
    }

    protected override void OnLateFrame()
    {
        cloud.Advance(Time.deltaTime, main.drag);
        if (isPlaying) Emit(Time.deltaTime);
    }

    protected override void Build(Camera camera, QuadBuffer quads)
    {
        var (toWorld, scale) = (CloudToWorld, SizeScale);
        var (right, up) = (camera.transform.right, camera.transform.up);
        foreach (ref readonly var particle in cloud.Alive)
        {
            var position = Vector3.Transform(particle.Position, toWorld);
            var streak = StreakOf(particle, toWorld);
            var (sin, cos) = MathF.SinCos(particle.Angle);
            var along = streak == default ? right * cos + up * sin : streak.Normalized;
            var half = SizeOf(particle) * scale / 2;
            var across = Across(camera, position, along) * half;
            var color = particle.Color * (main.colorOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? Color.white);
            // The streak trails behind the particle, so the quad is as long as its size plus the
            // streak.
            quads.AddRung(position - streak - along * half, across, 0, color, joined: false);
            quads.AddRung(position + along * half, across, 1, color, joined: true);
        }
    }

    private float SizeOf(in Particle particle) =>
        particle.Size * (main.sizeOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? 1);

    private Vector3 StreakOf(in Particle particle, in Matrix4x4 toWorld) =>
        Vector3.TransformNormal(particle.Velocity, toWorld) * main.stretch;

    private void Emit(float seconds)
    {
        if (emission.enabled)
        {
            // At a rate of 10, a frame of 0.25 seconds adds 2.5: 2 are emitted and 0.5 is carried
            // over. A run that does not loop earns only for the time it has left.
            owed += emission.rateOverTime * (main.loop ? seconds : Math.Min(seconds, main.duration - elapsed));
            if (burstDue) owed += emission.burst;
            cloud.Emit((int)owed, main, emission, main.worldSpace ? OwnToWorld : Matrix4x4.Identity);
            // The whole part goes even when the cloud was full, so particles that found no room do
            // not pile up.
            owed = Scalar.Repeat(owed, 1);
        }

        elapsed += seconds;
        burstDue = elapsed >= main.duration;
        // A loop keeps the overshoot: with a duration of 1, 1.2 becomes 0.2, and the burst comes
        // with the next frame's emission.
        if (burstDue) (elapsed, isPlaying) = (Scalar.Repeat(elapsed, main.duration), main.loop);
    }
}
