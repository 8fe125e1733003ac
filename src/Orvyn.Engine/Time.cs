namespace Orvyn.Engine;

/// <summary>The frame's clock, in seconds.</summary>
[ScriptClass(AllMembers = true)]
public static class Time
{
    private static FrameClock Clock => Runtime.Current.Clock;

    /// <summary>Scaled time at the start of this frame.</summary>
    public static float time => (float)Clock.Scaled;

    /// <summary>Scaled time since the last frame; the fixed step during physics steps.</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDelta : Clock.Delta;

    public static float unscaledTime => (float)Clock.Unscaled;

    public static float unscaledDeltaTime => Clock.UnscaledDelta;

    /// <summary>Unscaled time right now; it moves within a frame too.</summary>
    public static float realtimeSinceStartup => (float)Clock.Now;

    /// <summary>Counts from 1 in the first frame.</summary>
    public static int frameCount => Clock.Frame;

    public static float timeScale
    {
        get => Clock.Scale;
        set => Clock.Scale = value is >= 0 and <= 100 ? value : throw OutOfRange(value, "0 to 100");
    }

    public static float fixedDeltaTime
    {
        get => Clock.FixedDelta;
        set => Clock.FixedDelta = value is >= 0.001f and <= 10 ? value : throw OutOfRange(value, "0.001 to 10");
    }

    private static ArgumentOutOfRangeException OutOfRange(float value, string range) =>
        new(nameof(value), value, $"The value must lie within {range}.");
}

internal sealed class FrameClock(TimeProvider source)
{
    // After a stall the game slows down rather than leaps, and physics does not try to catch up.
    private const float LongestFrame = 1f / 3;

    private readonly long start = source.GetTimestamp();
    private double physicsDebt;

    public double Scaled, Unscaled;
    public float Delta, UnscaledDelta;
    public float Scale = 1, FixedDelta = 0.02f;
    public int Frame;
    public bool InFixedStep;

    public double Now => source.GetElapsedTime(start).TotalSeconds;

    public void BeginFrame()
    {
        var now = Now;
        UnscaledDelta = (float)(now - Unscaled);
        Unscaled = now;
        Delta = Math.Min(UnscaledDelta, LongestFrame) * Scale;
        Scaled += Delta;
        physicsDebt += Delta;
        Frame++;
    }

    public bool TakeFixedStep()
    {
        InFixedStep = physicsDebt >= FixedDelta;
        if (InFixedStep) physicsDebt -= FixedDelta;
        return InFixedStep;
    }
}
