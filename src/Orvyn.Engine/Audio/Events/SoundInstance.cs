namespace Orvyn.Engine.Audio;

/// <summary>One playing, or playable, copy of an event. Once it is no longer alive, it ignores every call.</summary>
public sealed class SoundInstance
{
    private Voice? voice;
    private bool released;

    internal SoundInstance(SoundEvent description) => Event = description;

    public SoundEvent Event { get; }

    /// <summary>True until it is both released and silent.</summary>
    public bool IsAlive => !released || IsPlaying;

    /// <summary>True to the end of its fade-out, and while its bus is paused.</summary>
    public bool IsPlaying => voice is { HasEnded: false };

    public Vector3 Position { get; set; }

    /// <summary>What it follows. When that is destroyed, the sound stays where it was.</summary>
    public Transform? Target { get; set; }

    /// <summary>Plays from the beginning, also when it is playing.</summary>
    public void Start()
    {
        if (!IsAlive) return;
        Cut();
        Update();
        voice = Event.StartVoice(Position);
    }

    /// <summary>Lets it fade out as its bank says.</summary>
    public void Stop() => voice?.FadeOut(Event.FadeOutSeconds);

    /// <summary>Lets it be destroyed once it has stopped. This does not stop it.</summary>
    public void Release() => released = true;

    internal void Destroy()
    {
        Cut();
        Release();
    }

    internal void Update()
    {
        if (Target.IsAlive()) Position = Target.position;
        voice?.Gain = Event.GainAt(Position);
    }

    private void Cut()
    {
        if (voice != null) Mixer.Instance.Cut(voice);
    }
}
