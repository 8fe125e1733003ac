namespace Orvyn.Engine.Animation;

/// <summary>Clips laid out in time, for a <see cref="TimelinePlayer"/>. Those that overlap act in list order.</summary>
[ScriptClass]
public sealed class Timeline : Asset
{
    public TimelineClip[] clips = [];

    /// <summary>In seconds: the end of the last clip.</summary>
    [Script]
    public double duration
    {
        get
        {
            var latest = 0.0;
            foreach (var clip in clips) latest = Math.Max(latest, clip.start + clip.duration);
            return latest;
        }
    }
}

/// <summary>What content says about one stretch of a timeline. It is shared by all players, so it keeps no state.</summary>
[Stored]
public abstract class TimelineClip
{
    /// <summary>In seconds. A clip is active from its start up to, but not at, its end.</summary>
    public double start, duration;

    public abstract Playable CreatePlayable(TimelineGraph graph);
}

/// <summary>A clip at work for one player.</summary>
public abstract class Playable
{
    /// <summary>Seconds into the clip, from 0 to its duration.</summary>
    public double time { get; internal set; }

    public double duration { get; internal set; }

    internal double Start { get; set; }

    internal bool IsActive { get; set; }

    /// <summary>Before the graph is first evaluated.</summary>
    protected internal virtual void OnGraphStart() { }

    protected internal virtual void OnGraphStop() { }

    /// <summary>The playhead came into the clip, or is passing over all of it within one frame.</summary>
    protected internal virtual void OnPlay() { }

    /// <summary>The playhead left the clip, or the graph is stopping.</summary>
    protected internal virtual void OnPause() { }

    /// <summary>At every evaluation while the clip is active; so never in a clip without duration.</summary>
    protected internal virtual void PrepareFrame() { }
}
