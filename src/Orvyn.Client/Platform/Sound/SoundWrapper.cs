namespace Orvyn.Platform;

/// <summary>Loads sound banks from the bundles, and plays effects on objects without letting them pile up.</summary>
[ScriptClass(AllMembers = true)]
public static class SoundWrapper
{
    /// <summary>An event may overlap itself once for every so many milliseconds of its length.</summary>
    public static int concurrentParam
    {
        get => State.concurrentParam;
        set => State.concurrentParam = value;
    }

    /// <summary>While more sounds than this are playing, PlaySoundAtGo adds none.</summary>
    public static int maxPlayingChannels
    {
        get => State.maxPlayingChannels;
        set => State.maxPlayingChannels = value;
    }

    private static Settings State => Runtime.Service<Settings>();

    /// <summary>Loads the banks that the table's values name. Only the first call of the process does.</summary>
    public static void Init(ScriptTable table)
    {
        if (State.isInitialized) return;
        foreach (var (_, bank) in table.Pairs()) LoadBankRes($"{bank}");
        State.isInitialized = true;
    }

    /// <summary>By file name, such as "Effects.bank".</summary>
    public static void LoadBankRes(string name)
    {
        var failure = "LoadBankRes failed : " + name;
        try
        {
            if (BundleManager.Instance.GetAsset<TextAsset>(name) is { bytes: [_, ..] bytes })
                SoundSystem.Instance.LoadBank(name, bytes);
            else
                Log.Error(failure);
        }
        catch (ContentException damage)
        {
            Log.Error($"{failure}\n{damage.Message}");
        }
    }

    public static void UnLoadBank(string name) => SoundSystem.Instance.UnloadBank(name);

    /// <summary>Plays an event, given by its full path, once on the object, unless too much is playing already.</summary>
    public static void PlaySoundAtGo(SceneObject? target, string evtName)
    {
        if (Mixer.Instance.VoiceCount > maxPlayingChannels) return;
        if (SoundSystem.Instance.FindEvent(evtName) is not { } sound || !target.IsAlive())
        {
            Log.Error($"can't find event {evtName}");
            return;
        }

        var crowded = sound is { InstanceCount: > 0 and var live, Length: > 0 } && sound.Length / live < concurrentParam;
        if (!crowded) sound.PlayOneShot(target);
    }

    private sealed class Settings
    {
        public bool isInitialized;
        public int concurrentParam = 200, maxPlayingChannels = 32;
    }
}
