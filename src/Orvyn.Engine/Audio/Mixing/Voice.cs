namespace Orvyn.Engine.Audio;

/// <summary>Where a voice gets its frames from, one by one, on the mixing thread.</summary>
internal interface IFrameFeed
{
    int SampleRate { get; }

    /// <summary>False, with silence, once there are no more.</summary>
    bool Next(out Vector2 frame);
}

/// <summary>
/// One sound on its way into the mix: resampled, faded and weighted. The main thread sets the properties,
/// and the mixer picks them up at its next block.
/// </summary>
internal sealed class Voice(IFrameFeed feed, Bus? bus = null, float fadeInSeconds = 0)
{
    /// <summary>The interpolation looks this many frames past the one that it plays.</summary>
    private const int LookAhead = 2;

    private readonly double step = (double)feed.SampleRate / Mixer.SampleRate;
    private double phase = LookAhead + 1;
    private Vector2 before, from, to, after;
    private Vector2? lastGain;
    private int framesPastEnd;
    private double fade = fadeInSeconds > 0 ? 0 : 1;
    private volatile float fadeStep = StepOf(fadeInSeconds);
    private volatile bool ended;

    /// <summary>The weights of the left and the right channel.</summary>
    public Vector2 Gain { get; set; } = Vector2.One;

    public bool Paused { get; set; }

    public bool HasEnded
    {
        get => ended;
        set => ended = value;
    }

    /// <summary>The voice ends when it has become silent.</summary>
    public void FadeOut(float seconds) => fadeStep = -StepOf(seconds);

    /// <summary>False when the voice has ended within the block.</summary>
    public bool AddTo(Span<Vector2> block)
    {
        var (held, fading) = (Paused || bus is { Paused: true }, fadeStep);
        var target = held ? default : Gain * (bus?.Volume ?? 1);
        var gain = lastGain ?? target;
        lastGain = target;
        // What is stopped during a pause must not come back for its fade-out.
        if (held && gain == default) return fading > 0;

        var glide = (target - gain) / block.Length;
        foreach (ref var frame in block)
        {
            fade = Math.Min(fade + fading, 1);
            if (fade <= 0 || !Advance()) return false;
            gain += glide;
            frame += Interpolate((float)phase) * gain * (float)(fade * fade * (3 - 2 * fade));
            phase += step;
        }

        return true;
    }

    private static float StepOf(float seconds) => 1 / Math.Max(seconds * Mixer.SampleRate, 1);

    private bool Advance()
    {
        for (; phase >= 1; phase--)
        {
            (before, from, to) = (from, to, after);
            if (!feed.Next(out after) && ++framesPastEnd > LookAhead) return false;
        }

        return true;
    }

    /// <summary>
    /// A Catmull-Rom spline: it passes through the frames, so a sound at the mixer's own rate is left untouched.
    /// </summary>
    private Vector2 Interpolate(float t) => from
        + t / 2 * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));
}
