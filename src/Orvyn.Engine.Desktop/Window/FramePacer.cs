using System.Diagnostics;

namespace Orvyn.Engine.Desktop;

/// <summary>Spaces frames evenly by sleeping away what is left of each one's share of a second.</summary>
internal sealed class FramePacer
{
    private long due;

    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        var now = Stopwatch.GetTimestamp();
        if (due > now) SDL.SDL3.SDL_DelayNS((ulong)Stopwatch.GetElapsedTime(now, due).TotalNanoseconds);

        // Counting from when the frame was due keeps oversleeping from adding up; a late frame earns no credit.
        due = Math.Max(due, now) + Stopwatch.Frequency / framesPerSecond;
    }
}
