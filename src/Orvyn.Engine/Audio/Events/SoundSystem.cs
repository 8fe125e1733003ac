namespace Orvyn.Engine.Audio;

/// <summary>The loaded banks, with their events and buses. The main camera is the listener. For the main thread only.</summary>
public sealed class SoundSystem
{
    private readonly Dictionary<string, SoundEvent[]> banks = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, SoundEvent> events = [];
    private readonly Dictionary<string, Bus> buses = [];

    public SoundSystem() => Runtime.Current.AddSystem(FramePhase.BeforeRender, Update);

    public static SoundSystem Instance => Runtime.Service<SoundSystem>();

    /// <summary>A bus exists from its first mention, so what is set before its bank arrives holds.</summary>
    public Bus GetBus(string path) => buses.TryGetValue(path, out var bus) ? bus : buses[path] = new();

    public SoundEvent? FindEvent(string path) => events.GetValueOrDefault(path);

    /// <summary>Does nothing when a bank of that name is loaded. The sound files are taken from the bundles.</summary>
    /// <exception cref="ContentException">The bank or one of its sounds is damaged; nothing of it is loaded.</exception>
    public void LoadBank(string name, byte[] bytes)
    {
        if (banks.ContainsKey(KeyOf(name))) return;
        var file = new AssetFile(null, name, bytes);
        var bank = SoundBank.Read(file);
        var paths = bank.events.Select(each => each.path).Concat(events.Keys);
        if (paths.CountBy(path => path).FirstOrDefault(path => path.Value > 1).Key is { } taken)
            throw new ContentException($"{name}: the event \"{taken}\" exists already.");

        SoundEvent[] added = [.. bank.events.Select(each => new SoundEvent(each, each.FindSound(file), GetBus(each.bus)))];
        banks[KeyOf(name)] = added;
        foreach (var each in added) events[each.Path] = each;
        foreach (var bus in bank.buses) GetBus(bus.path).SetAuthoredVolume(bus.volume);
    }

    /// <summary>The bank's events fall silent at once.</summary>
    public void UnloadBank(string name)
    {
        if (!banks.Remove(KeyOf(name), out var removed)) return;
        foreach (var each in removed)
        {
            each.DestroyInstances();
            events.Remove(each.Path);
        }
    }

    private static string KeyOf(string name) => Path.GetFileNameWithoutExtension(name);

    private void Update()
    {
        foreach (var each in events.Values) each.Update();
    }
}
