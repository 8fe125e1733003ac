/*
 * Keeps the living particles in the first Count slots of one array, reused from frame to frame.
 * Emit appends new particles behind them; Advance ages and moves them, and fills the gap a dead
 * one leaves with the last. Slot order therefore says nothing about age, and a span from Alive is
 * good only until the cloud next changes.
 */
namespace Orvyn.Engine.Particles;

internal struct Particle
{
    public Vector3 Position, Velocity;
    public float Age, Lifetime, Size, Angle;
    public Color Color;
}

/// <summary>The living particles of one system.</summary>
internal sealed class ParticleCloud
{
    private const int MostParticles = 100_000;

    private Particle[] particles = [];

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <param name="toCloud">From the system's own space to the one in which the particles live.</param>
    public void Emit(int count, ParticleMain main, ParticleEmission emission, in Matrix4x4 toCloud)
    {
        // The room left is negative once maxParticles is lowered below Count; then nothing is
        // added, and the living stay.
        count = Math.Min(count, Math.Min(main.maxParticles, MostParticles) - Count);
        if (Count + count > particles.Length) Array.Resize(ref particles, Math.Max(Count + count, particles.Length * 2));
        for (; count > 0; count--)
        {
            particles[Count++] = new()
            {
                Position = Vector3.Transform(Chance.insideUnitSphere * emission.radius, toCloud),
                Velocity = Vector3.TransformNormal(DirectionWithin(emission.spread) * Varied(main.startSpeed, main), toCloud),
                Lifetime = Varied(main.startLifetime, main),
                Size = Varied(main.startSize, main),
                Angle = Chance.Range(0, MathF.Tau),
                Color = main.startColor,
            };
        }
    }

    public void Advance(float seconds, float drag)
    {
        var slowing = MathF.Exp(-drag * seconds);
        // Backwards, because the particle that fills a gap comes from the end and has already been
        // advanced in this call.
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Velocity *= slowing;
            if (!(particle.Age < particle.Lifetime)) particle = particles[--Count];
        }
    }

    private static float Varied(float value, ParticleMain main) => value * (1 - main.variation * Chance.value);

    /// <summary>Even in height is even in area, on a sphere.</summary>
    private static Vector3 DirectionWithin(float degrees)
    {
        // A spread of 90 draws z from 0 to 1, the forward half of the sphere; 180 draws from -1,
        // the whole of it.
        var z = Chance.Range(MathF.Cos(degrees * Scalar.Deg2Rad), 1);
        var (sin, cos) = MathF.SinCos(Chance.Range(0, MathF.Tau));
        return new(new Vector2(cos, sin) * MathF.Sqrt(Math.Max(0, 1 - z * z)), z);
    }
}
