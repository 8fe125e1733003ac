namespace Orvyn.Engine.Particles;

[ScriptClass]
public enum ParticleScaling
{
    /// <summary>By the system's own scale alone.</summary>
    Local,
    /// <summary>By its ancestors' scales too.</summary>
    Hierarchy,
}

/// <summary>How long a system runs, and what its particles are like.</summary>
[Stored, ScriptClass(AllMembers = true)]
public sealed class ParticleMain
{
    /// <summary>Seconds of one run.</summary>
    public float duration = 1;
    public bool loop = true, playOnActivate = true;

    /// <summary>Whether particles stay behind when the system moves.</summary>
    public bool worldSpace;
    public ParticleScaling scalingMode;
    public int maxParticles = 1000;

    public float startLifetime = 1, startSpeed = 1, startSize = 1;
    public Color startColor = Color.white;

    /// <summary>The share, 0 to 1, by which a particle's lifetime, speed and size may each fall short.</summary>
    public float variation;

    /// <summary>How fast particles lose their speed, for each second.</summary>
    public float drag;

    /// <summary>Draws a particle as a streak, as long as its way in this many seconds.</summary>
    public float stretch;

    /// <summary>Factors over a particle's life, from 0 to 1.</summary>
    public Gradient? colorOverLifetime;
    public AnimationCurve? sizeOverLifetime;
}

/// <summary>When and where particles are born.</summary>
[Stored, ScriptClass(AllMembers = true)]
public sealed class ParticleEmission
{
    public bool enabled = true;

    /// <summary>Particles a second.</summary>
    public float rateOverTime;

    /// <summary>Particles at the start of each run.</summary>
    public int burst;

    /// <summary>Of the ball in which they appear.</summary>
    public float radius;

    /// <summary>Degrees by which their way may differ from the system's forward axis; 180 is every direction.</summary>
    public float spread = 180;
}
