using System.Diagnostics;

namespace Orvyn.Engine.Rendering;

public sealed partial class RenderPipeline
{
    /// <summary>While set, each pass adds its time under its name. That waits for the device, so it slows the frame.</summary>
    public Dictionary<string, double>? PassSeconds { get; set; }
}

/// <summary>Times its scope into <see cref="RenderPipeline.PassSeconds"/>, when that is set.</summary>
internal readonly struct PassTimer : IDisposable
{
    private readonly Dictionary<string, double>? seconds = RenderPipeline.current.PassSeconds;
    private readonly object what;
    private readonly long start;

    /// <param name="what">A pass, or the name of another step.</param>
    public PassTimer(object what)
    {
        this.what = what;
        if (seconds == null) return;
        GraphicsDevice.Current.Finish();
        start = Stopwatch.GetTimestamp();
    }

    public void Dispose()
    {
        if (seconds == null) return;
        GraphicsDevice.Current.Finish();
        var name = what is RenderPass pass ? $"{pass.GetType().Name} at {(int)pass.passEvent}" : $"{what}";
        seconds[name] = seconds.GetValueOrDefault(name) + Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
