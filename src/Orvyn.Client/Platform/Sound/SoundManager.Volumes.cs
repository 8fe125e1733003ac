namespace Orvyn.Platform;

// A setter touches its buses only when the value changes, so they keep their banks' volumes until then.
public sealed partial class SoundManager
{
    private const string MusicBus = "bus:/Music", VoiceBus = "bus:/Voice";
    private const string EffectBus = "bus:/Effect", UIEffectBus = "bus:/UIEffect";

    private float bkVolumn = 0.6f, soundVolumn = 1, voiceVolumn = 1;
    private bool soundEnable = true, musicEnable = true, voiceEnable = true;
    private VolumeSmoothZoom? bgmVolZoom, soundVolZoom;

    /// <summary>The volume of the music, from 0 to 1.</summary>
    [Script]
    public float BkVolumn
    {
        get => bkVolumn;
        set
        {
            if (Change(ref bkVolumn, value)) Sounds.GetBus(MusicBus).Volume = value;
        }
    }

    /// <summary>The volume of the effects, from 0 to 1. It applies even while they are switched off.</summary>
    [Script]
    public float SoundVolumn
    {
        get => soundVolumn;
        set
        {
            if (Change(ref soundVolumn, value)) SetEffectBuses(value);
        }
    }

    /// <summary>The volume of the voices, from 0 to 1. It applies even while they are switched off.</summary>
    [Script]
    public float VoiceVolumn
    {
        get => voiceVolumn;
        set
        {
            if (Change(ref voiceVolumn, value)) Sounds.GetBus(VoiceBus).Volume = value;
        }
    }

    /// <summary>Switching the effects off also ends the held loops.</summary>
    [Script]
    public bool SoundEnable
    {
        get => soundEnable;
        set
        {
            if (!Change(ref soundEnable, value)) return;
            if (!value) ClearLoopsAndStopped();
            SetEffectBuses(value ? soundVolumn : 0);
        }
    }

    /// <summary>Switching the music off pauses it.</summary>
    [Script]
    public bool MusicEnable
    {
        get => musicEnable;
        set
        {
            if (Change(ref musicEnable, value)) Sounds.GetBus(MusicBus).Paused = !value;
        }
    }

    [Script]
    public bool VoiceEnable
    {
        get => voiceEnable;
        set
        {
            if (Change(ref voiceEnable, value)) Sounds.GetBus(VoiceBus).Volume = value ? voiceVolumn : 0;
        }
    }

    /// <summary>Eases the music's volume to the target over so many seconds.</summary>
    [Script] public void SmoothZoomBKVolume(float targetVol, float duration) => bgmVolZoom = new(duration, bkVolumn, targetVol);

    /// <summary>Eases the effects' volume to the target over so many seconds.</summary>
    [Script]
    public void SmoothZoomSoundVolume(float targetVol, float duration) => soundVolZoom = new(duration, soundVolumn, targetVol);

    private static bool Change<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value)) return false;
        stored = value;
        return true;
    }

    private static void SetEffectBuses(float volume)
    {
        Sounds.GetBus(EffectBus).Volume = volume;
        Sounds.GetBus(UIEffectBus).Volume = volume;
    }

    private void ApplyFades()
    {
        if (bgmVolZoom != null) BkVolumn = bgmVolZoom.VolumeVal;
        if (bgmVolZoom is { IsComplete: true }) bgmVolZoom = null;
        if (soundVolZoom != null) SoundVolumn = soundVolZoom.VolumeVal;
        if (soundVolZoom is { IsComplete: true }) soundVolZoom = null;
    }

    /// <summary>A fade that began when it was made. Without a duration it holds the current volume.</summary>
    private sealed class VolumeSmoothZoom(float duration, float current, float end)
    {
        private readonly AnimationCurve easyoutCurve =
            duration > 0 ? AnimationCurve.EaseInOut(0, current, duration, end) : new(new Keyframe(0, current));

        private float startTime = Time.time;

        public float VolumeVal => easyoutCurve.Evaluate(Time.time - startTime);

        public bool IsComplete => duration <= Time.time - startTime;

        public void ForceEnd() => startTime = float.MinValue;
    }
}
