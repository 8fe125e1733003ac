namespace Orvyn.Engine.Audio;

/// <summary>A sound as its bank describes it, with the instances of it that are alive.</summary>
public sealed class SoundEvent
{
    private readonly SoundBank.EventSettings settings;
    private readonly Recording recording;
    private readonly Bus bus;
    private readonly List<SoundInstance> instances = [];

    internal SoundEvent(SoundBank.EventSettings settings, Recording recording, Bus bus) =>
        (this.settings, this.recording, this.bus) = (settings, recording, bus);

    public string Path => settings.path;

    /// <summary>In milliseconds; of one round for a loop.</summary>
    public int Length => (int)Math.Round(recording.Seconds * 1000);

    public int InstanceCount
    {
        get
        {
            DropSpent();
            return instances.Count;
        }
    }

    internal float FadeOutSeconds => settings.fadeOut;

    public SoundInstance CreateInstance()
    {
        instances.Add(new(this));
        return instances[^1];
    }

    /// <summary>Plays the event once at a place, and lets go of it.</summary>
    public void PlayOneShot(Vector3 position = default) => PlayOneShot(position, null);

    /// <summary>Plays the event once, following the object for as long as that lives.</summary>
    public void PlayOneShot(SceneObject target) => PlayOneShot(target.transform.position, target.transform);

    /// <summary>Stops and releases every instance at once, without a fade.</summary>
    public void DestroyInstances()
    {
        foreach (var instance in instances) instance.Destroy();
        instances.Clear();
    }

    internal Voice StartVoice(Vector3 position) =>
        Mixer.Instance.Start(new(recording.Open(settings.loop), bus, settings.fadeIn) { Gain = GainAt(position) });

    /// <summary>The weights of the left and the right channel for an instance at that place.</summary>
    internal Vector2 GainAt(Vector3 position)
    {
        var volume = Bus.Limit(settings.volume);
        if (!(settings.range > 0) || Camera.main?.transform is not { } listener) return new(volume);

        var offset = position - listener.position;
        var nearness = Bus.Limit(1 - offset.Length() / settings.range);
        var side = Vector3.Dot(offset.Normalized, listener.right);
        return new Vector2(Bus.Limit(1 - side), Bus.Limit(1 + side)) * (volume * nearness * nearness);
    }

    internal void Update()
    {
        DropSpent();
        foreach (var instance in instances) instance.Update();
    }

    private void PlayOneShot(Vector3 position, Transform? target)
    {
        var instance = CreateInstance();
        (instance.Position, instance.Target) = (position, target);
        instance.Start();
        instance.Release();
    }

    private void DropSpent() => instances.RemoveAll(static instance => !instance.IsAlive);
}
