namespace Orvyn.Engine.Audio;

/// <summary>Plays an event from its object, and fades it out when the object is destroyed.</summary>
[ScriptClass]
public sealed class SoundEmitter : Component
{
    /// <summary>Such as "event:/Engine".</summary>
    [Script] public string eventPath = "";

    private SoundInstance? instance;

    [Script] public bool isPlaying => instance is { IsPlaying: true };

    /// <summary>Does nothing while it is playing. An event that no loaded bank has is a warning.</summary>
    [Script]
    public void Play()
    {
        if (isPlaying) return;
        instance = SoundSystem.Instance.FindEvent(eventPath)?.CreateInstance();
        if (instance == null)
        {
            Log.Warning($"\"{name}\" cannot play \"{eventPath}\": no loaded bank has it.");
            return;
        }

        instance.Target = transform;
        instance.Start();
        instance.Release();
    }

    [Script]
    public void Stop()
    {
        instance?.Stop();
        instance = null;
    }

    protected override void OnTeardown() => Stop();
}
