namespace Orvyn.Platform;

/// <summary>The scripts' way to music and effects. They go by name: "Click" is the event "event:/Click".</summary>
[ScriptClass]
public sealed partial class SoundManager : Component
{
    private const int FramesPerCheck = 5;

    private readonly Dictionary<string, SoundInstance> loopEvts = [];
    private SoundInstance? bgmEvt;
    private VolumeEvt? volumeEvt;

    public SoundManager() => Runtime.Service<Newest>().Manager = this;

    [Script] public static SoundManager? Instance => Runtime.Service<Newest>().Manager.OrNull();

    private static SoundSystem Sounds => SoundSystem.Instance;

    /// <summary>Replaces the music, unless the path of what is playing contains the name.</summary>
    [Script]
    public void PlayBkMusic(string name)
    {
        if (bgmEvt is { IsAlive: true } && bgmEvt.Event.Path.Contains(name)) return;
        StopBkMusic();
        bgmEvt = FindOrWarn(name)?.CreateInstance();
        bgmEvt?.Start();
    }

    /// <summary>Fades the music out.</summary>
    [Script]
    public void StopBkMusic()
    {
        LetGo(bgmEvt);
        bgmEvt = null;
    }

    /// <summary>Plays an effect once, or holds it under its name until Stop.</summary>
    [Script]
    public void Play(string name, bool loop = false)
    {
        if (!soundEnable || (loop && loopEvts.ContainsKey(name)) || FindOrWarn(name) is not { } sound) return;
        if (loop) (loopEvts[name] = sound.CreateInstance()).Start();
        else sound.PlayOneShot();
    }

    /// <summary>Fades out the loop of that name, or else cuts off every instance of the effect.</summary>
    [Script]
    public void Stop(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (loopEvts.Remove(name, out var loop))
        {
            LetGo(loop);
            return;
        }

        FindOrWarn(name)?.DestroyInstances();
        if (volumeEvt?.path == PathOf(name)) EndTimedEvent();
    }

    /// <summary>
    /// Plays an effect, calls <c>start</c> at once, and <c>end</c> so many milliseconds after the effect has ended.
    /// It drops the running fades, and the <c>end</c> of an earlier call.
    /// </summary>
    [Script]
    public void PlayWithEvt(string name, Callback? start, Callback? end, int endDelay)
    {
        if (!soundEnable) return;
        Sounds.FindEvent(PathOf(name))?.PlayOneShot();
        var length = GetEvtLength(name);
        if (length <= 0) return;

        bgmVolZoom = soundVolZoom = null;
        var delay = endDelay / 1000f;
        volumeEvt = new(PathOf(name), Time.time + length / 1000f + delay, delay, start, end);
        volumeEvt.startEvt?.Invoke();
    }

    /// <summary>In milliseconds; -1 when there is no such event.</summary>
    [Script] public int GetEvtLength(string name) => FindOrWarn(name)?.Length ?? -1;

    /// <summary>Fades out every held loop.</summary>
    [Script]
    public void ClearLoopsAndStopped()
    {
        foreach (var loop in loopEvts.Values) LetGo(loop);
        loopEvts.Clear();
    }

    /// <summary>Ends the loops, the timed event and the fades. The music plays on.</summary>
    [Script]
    public void Clear()
    {
        bgmEvt?.Release();
        ClearLoopsAndStopped();
        EndTimedEvent();
        bgmVolZoom?.ForceEnd();
        soundVolZoom?.ForceEnd();
        ApplyFades();
    }

    protected override void OnFrame()
    {
        if (Time.frameCount % FramesPerCheck != 0) return;
        if (volumeEvt?.callTime <= Time.time) EndTimedEvent();
        ApplyFades();
    }

    protected override void OnTeardown()
    {
        Clear();
        // No successor could reach it, and it would play under that one's music for ever.
        StopBkMusic();
    }

    private static string PathOf(string name) => $"event:/{name}";

    private static SoundEvent? FindOrWarn(string name)
    {
        var sound = Sounds.FindEvent(PathOf(name));
        if (sound == null) Log.Warning($"No loaded bank has the event \"{PathOf(name)}\".");
        return sound;
    }

    private static void LetGo(SoundInstance? instance)
    {
        instance?.Stop();
        instance?.Release();
    }

    private void EndTimedEvent()
    {
        // Dropped first, because its callback may start the next one.
        var ended = volumeEvt;
        volumeEvt = null;
        ended?.endEvt?.Invoke();
    }

    private sealed record VolumeEvt(string path, float callTime, float endDelay, Callback? startEvt, Callback? endEvt);

    private sealed class Newest
    {
        public SoundManager? Manager;
    }
}
