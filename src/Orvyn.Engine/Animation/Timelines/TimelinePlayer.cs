namespace Orvyn.Engine.Animation;

/// <summary>Plays a timeline on its object's tree, in game time, between the frame's ordinary and late work.</summary>
[ScriptClass]
public sealed class TimelinePlayer : Component
{
    [Script] public Timeline? timeline;

    [Script] public bool playOnStart;

    private double position;
    private int startFrame;
    private bool sought;

    /// <summary>Null until the timeline is played or evaluated, and again once it has stopped.</summary>
    public TimelineGraph? Graph { get; private set; }

    [Script] public bool isPlaying { get; private set; }

    [Script] public double duration => timeline?.duration ?? 0;

    /// <summary>The playhead, in seconds. Clips that it is moved over do not take place.</summary>
    [Script]
    public double time
    {
        get => position;
        set => (position, sought) = (double.IsNaN(value) ? 0 : Math.Clamp(value, 0, duration), true);
    }

    /// <summary>Goes on from the playhead, or starts again when that is at the end.</summary>
    [Script]
    public void Play()
    {
        if (isPlaying) return;
        if (Graph == null) RebuildGraph();
        if (position >= duration) Rewind();
        (isPlaying, startFrame) = (Graph != null, Time.frameCount);
    }

    /// <summary>Holds the playhead. The clips under it go on acting.</summary>
    [Script] public void Pause() => isPlaying = false;

    /// <summary>Ends every clip and goes back to the start.</summary>
    [Script]
    public void Stop()
    {
        Rewind();
        End();
    }

    /// <summary>Shows the moment at the playhead now.</summary>
    [Script]
    public void Evaluate()
    {
        if (Graph == null) RebuildGraph();
        var passing = !sought;
        sought = false;
        Graph?.Evaluate(position, passing);
    }

    /// <summary>Makes the playables anew, at normal speed, and looks up their objects again.</summary>
    public void RebuildGraph()
    {
        ReplaceGraph(timeline.IsAlive() ? new(timeline, transform) : null);
        sought = position > 0;
    }

    protected override void OnFirstFrame()
    {
        if (playOnStart) Play();
    }

    protected override void OnActivated() => Runtime.Current.AddSystem(FramePhase.Animation, Advance);

    protected override void OnDeactivated()
    {
        Runtime.Current.RemoveSystem(FramePhase.Animation, Advance);
        Stop();
    }

    private void Advance()
    {
        if (Graph is not { } graph) return;
        // The time of the frame in which it was started passed before that.
        if (isPlaying && startFrame != Time.frameCount && !sought)
            position = Math.Clamp(position + Time.deltaTime * graph.Speed, 0, duration);
        Evaluate();
        if (isPlaying && position >= duration) End();
    }

    private void Rewind()
    {
        (position, sought) = (0, false);
        Graph?.Rewind();
    }

    private void End()
    {
        isPlaying = false;
        ReplaceGraph(null);
    }

    private void ReplaceGraph(TimelineGraph? graph)
    {
        var old = Graph;
        Graph = graph;
        old?.Stop();
    }
}
