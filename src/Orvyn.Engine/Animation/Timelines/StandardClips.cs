namespace Orvyn.Engine.Animation;

/// <summary>Shows an object for as long as it lasts.</summary>
[Stored]
public sealed class ActivationClip : TimelineClip
{
    public string? target;

    public override Playable CreatePlayable(TimelineGraph graph) => new Activation(graph.Resolve(target));

    private sealed class Activation(SceneObject? target) : Playable
    {
        protected internal override void OnGraphStart() => Show(false);

        protected internal override void OnPlay() => Show(true);

        protected internal override void OnPause() => Show(false);

        private void Show(bool shown)
        {
            if (target is { IsDying: false, IsDestroyed: false }) target.SetActive(shown);
        }
    }
}

/// <summary>Poses a tree of objects by an animation clip. It keeps the pose of the edge where the playhead left.</summary>
[Stored]
public sealed class MotionClip : TimelineClip
{
    public string target = "";
    public AnimationClip? clip;

    public override Playable CreatePlayable(TimelineGraph graph) =>
        new Motion(clip != null && graph.Resolve(target) is { } root ? new(clip, root.transform) : null);

    private sealed class Motion(ClipBinding? binding) : Playable
    {
        protected internal override void PrepareFrame() => binding?.Apply((float)time);

        protected internal override void OnPause() => PrepareFrame();
    }
}

/// <summary>Calls a method of an object's components when the playhead reaches it, with or without a text.</summary>
[Stored]
public sealed class SignalClip : TimelineClip
{
    public string target = "", method = "";
    public string? text;

    public override Playable CreatePlayable(TimelineGraph graph) => new Signal(graph.Resolve(target), method, text);

    private sealed class Signal(SceneObject? target, string method, string? text) : Playable
    {
        protected internal override void OnPlay()
        {
            if (target.IsAlive() && !target.SendMessage(method, text))
                Log.Error($"No component of \"{target.name}\" answers the signal \"{method}\".");
        }
    }
}
