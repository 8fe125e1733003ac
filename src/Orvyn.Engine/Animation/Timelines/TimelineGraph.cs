namespace Orvyn.Engine.Animation;

/// <summary>The playables of one timeline, joined to one tree of objects.</summary>
public sealed class TimelineGraph
{
    private readonly Timeline timeline;
    private readonly Transform root;
    private readonly Playable[] playables;
    private double playhead = double.NegativeInfinity;
    private bool started, stopped;

    internal TimelineGraph(Timeline timeline, Transform root)
    {
        (this.timeline, this.root) = (timeline, root);
        playables = Array.ConvertAll(timeline.clips, clip =>
        {
            var playable = clip.CreatePlayable(this);
            (playable.Start, playable.duration) = (clip.start, Math.Max(0, clip.duration));
            return playable;
        });
    }

    /// <summary>Seconds of the timeline for each second of game time.</summary>
    public double Speed { get; set; } = 1;

    /// <summary>The object at a path below the player's; "" is the player's own. A path that leads nowhere is reported.</summary>
    public SceneObject? Resolve(string? path)
    {
        if (path == null) return null;
        var found = path == "" ? root : root.Find(path);
        if (found == null) Log.Error($"Timeline \"{timeline.name}\" finds no object at \"{root.name}/{path}\".");
        return found?.sceneObject;
    }

    /// <param name="passing">Whether the playhead ran here, so that clips it leapt over still take place.</param>
    internal void Evaluate(double time, bool passing)
    {
        if (!started) Start();
        var from = playhead;
        playhead = time;

        // Leaving comes first, so that of two clips that meet, the later has the last word.
        foreach (var playable in playables)
        {
            playable.time = Math.Clamp(time - playable.Start, 0, playable.duration);
            if (!Covers(playable, time)) Leave(playable);
        }

        foreach (var playable in playables)
        {
            var covered = Covers(playable, time);
            if (covered || (passing && from < playable.Start && playable.Start <= time)) Enter(playable);
            if (!covered) Leave(playable);
            else if (playable.IsActive) Prepare(playable);
        }
    }

    /// <summary>Puts the playhead before the first clip.</summary>
    internal void Rewind() => playhead = double.NegativeInfinity;

    /// <summary>Final. It may come from within a clip, which is why entering looks at the flag.</summary>
    internal void Stop()
    {
        stopped = true;
        if (!started) return;
        foreach (var playable in playables) Leave(playable);
        foreach (var playable in playables) playable.OnGraphStop();
    }

    private static bool Covers(Playable playable, double time) =>
        playable.Start <= time && time < playable.Start + playable.duration;

    // A clip that fails must not take the rest of the timeline with it.
    private static void Prepare(Playable playable)
    {
        try
        {
            playable.PrepareFrame();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static void Leave(Playable playable)
    {
        if (!playable.IsActive) return;
        playable.IsActive = false;
        playable.OnPause();
    }

    private void Enter(Playable playable)
    {
        if (playable.IsActive || stopped) return;
        playable.IsActive = true;
        playable.OnPlay();
    }

    private void Start()
    {
        started = true;
        foreach (var playable in playables) playable.OnGraphStart();
    }
}
