namespace Orvyn.Engine.Animation;

/// <summary>Plays clips on its object's tree, after the frame's ordinary work and before its late work.</summary>
[ScriptClass]
public sealed class ClipPlayer : Component
{
    [Script] public AnimationClip[] clips = [];

    /// <summary>Whether the first clip starts by itself.</summary>
    [Script] public bool playOnStart;

    [Script] public bool loop;

    [Script] public float speed = 1;

    /// <summary>Seconds into the clip.</summary>
    [Script, NotStored] public float time;

    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private ClipBinding? playing;

    [Script] public bool isPlaying => playing != null;

    /// <summary>Starts the clip of that name from its beginning.</summary>
    [Script]
    public void Play(string clipName) =>
        Play(Array.Find(clips, clip => clip.name == clipName)
            ?? throw new ArgumentException($"\"{name}\" has no clip \"{clipName}\"."));

    /// <summary>The pose stays as it is.</summary>
    [Script] public void Stop() => playing = null;

    protected override void OnFirstFrame()
    {
        if (playOnStart && !isPlaying && clips is [var first, ..]) Play(first);
    }

    protected override void OnActivated() => Runtime.Current.AddSystem(FramePhase.Animation, Advance);

    protected override void OnDeactivated() => Runtime.Current.RemoveSystem(FramePhase.Animation, Advance);

    private void Play(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out playing)) playing = bindings[clip] = new(clip, transform);
        time = 0;
    }

    private void Advance()
    {
        if (playing is not { } binding) return;
        time += Time.deltaTime * speed;
        time = loop ? Scalar.Repeat(time, binding.Length) : Math.Clamp(time, 0, binding.Length);
        if (!loop && time == (speed < 0 ? 0 : binding.Length)) Stop();
        binding.Apply(time);
    }
}
