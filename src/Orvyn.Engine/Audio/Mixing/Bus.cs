namespace Orvyn.Engine.Audio;

/// <summary>A group of sounds, such as "bus:/Music", that is turned down or paused as one.</summary>
public sealed class Bus
{
    private volatile float volume = 1;
    private bool adjusted;

    internal Bus() { }

    /// <summary>From 0 to 1. Until it is set, it is what a bank says.</summary>
    public float Volume
    {
        get => volume;
        set => (volume, adjusted) = (Limit(value), true);
    }

    /// <summary>The sounds of a paused bus keep their places.</summary>
    public bool Paused { get; set; }

    /// <summary>One NaN would spread over the whole mix, so it counts as silence.</summary>
    internal static float Limit(float volume) => volume > 0 ? Math.Min(volume, 1) : 0;

    internal void SetAuthoredVolume(float authored)
    {
        if (!adjusted) volume = Limit(authored);
    }
}
