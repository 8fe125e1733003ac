namespace Orvyn.Engine.Audio;

/// <summary>What a ".bank" file says: the buses' first volumes, and the events with their sound files.</summary>
internal sealed class SoundBank
{
    public List<BusSettings> buses = [];
    public List<EventSettings> events = [];

    /// <exception cref="ContentException">The bank is malformed.</exception>
    public static SoundBank Read(AssetFile file) =>
        file.ParseJson().As<SoundBank>() is { buses: not null, events: not null } bank
        && bank.buses.TrueForAll(bus => bus?.path != null)
        && bank.events.TrueForAll(each => each is { path: not null, sound: not null, bus: not null })
            ? bank
            : throw new ContentException($"{file.FileName}: a bus needs a path, and an event a path, a sound and a bus.");

    [Stored]
    public sealed class BusSettings
    {
        public string path = null!;
        public float volume = 1;
    }

    [Stored]
    public sealed class EventSettings
    {
        public string path = null!, sound = null!, bus = null!;
        public float volume = 1;
        public bool loop = false;

        /// <summary>In seconds.</summary>
        public float fadeIn = 0, fadeOut = 0.02f;

        /// <summary>The distance from the listener at which it falls silent. With 0 it sounds the same from anywhere.</summary>
        public float range = 0;

        /// <exception cref="ContentException">The sound file is missing or damaged.</exception>
        public Recording FindSound(AssetFile bank)
        {
            try
            {
                return new(bank.ReadOther(sound) ?? throw new FileNotFoundException("No bundle holds it."));
            }
            catch (Exception exception)
            {
                throw new ContentException($"{bank.FileName}: {sound}: {exception.Message}", exception);
            }
        }
    }
}
