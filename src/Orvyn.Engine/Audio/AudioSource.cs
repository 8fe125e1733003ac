namespace Orvyn.Engine.Audio;

/// <summary>A sound file, WAV or Ogg Vorbis, as an asset.</summary>
[ScriptClass]
public sealed class AudioClip : Asset
{
    internal AudioClip(Recording recording) => Recording = recording;

    /// <summary>In seconds.</summary>
    [Script] public float length => (float)Recording.Seconds;

    internal Recording Recording { get; }

    protected internal override Asset Copy() => new AudioClip(Recording) { name = name + "(Clone)" };
}

/// <summary>Plays one clip or stream straight into the mix, on no bus and from no place. Disabling it stops it.</summary>
[ScriptClass]
public sealed class AudioSource : Component
{
    /// <summary>Just long enough for the stop not to click.</summary>
    private const float StopSeconds = 0.005f;

    [Script] public AudioClip? clip;
    [Script] public bool loop;

    /// <summary>Plays the clip whenever the component becomes active.</summary>
    [Script] public bool playOnStart = true;

    private Voice? voice;

    [Script, Stored]
    public float volume
    {
        get;
        set
        {
            field = Bus.Limit(value);
            voice?.Gain = new(field);
        }
    } = 1;

    [Script] public bool isPlaying => voice is { HasEnded: false, Paused: false };

    /// <summary>Plays the clip from its beginning.</summary>
    [Script] public void Play() => Start(clip.OrNull()?.Recording.Open(loop));

    public void Play(AudioStream stream) => Start(stream);

    [Script] public void Pause() => voice?.Paused = true;

    [Script] public void Resume() => voice?.Paused = false;

    [Script]
    public void Stop()
    {
        voice?.FadeOut(StopSeconds);
        voice = null;
    }

    protected override void OnActivated()
    {
        if (playOnStart && clip != null) Play();
    }

    protected override void OnDeactivated() => Stop();

    private void Start(IFrameFeed? feed)
    {
        Stop();
        if (feed != null && isActiveAndEnabled) voice = Mixer.Instance.Start(new(feed) { Gain = new(volume) });
    }
}
