using System.Runtime.InteropServices;

namespace Orvyn.Engine.Audio;

/// <summary>Sums everything that sounds into one stereo signal. A frame is a vector: x is left, y is right.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>A change of volume is spread over one block, about 5 ms, so that it does not click.</summary>
    internal const int BlockFrames = 256;

    /// <summary>Up to here the sum passes unchanged; above, it is bent towards 1 rather than cut off.</summary>
    private const float Knee = 0.8f;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private double framesOwed;

    public Mixer() => Runtime.Current.AddSystem(FramePhase.Present, KeepTime);

    public static Mixer Instance => Runtime.Service<Mixer>();

    /// <summary>Set by whoever calls <see cref="Mix"/>. Without an output, sounds run their course unheard.</summary>
    public bool HasOutput { get; set; }

    /// <summary>The voices that have not ended, paused ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    /// <summary>For the output, on any thread: fills the span with the frames that come next.</summary>
    public void Mix(Span<Vector2> output)
    {
        output.Clear();
        for (var start = 0; start < output.Length; start += BlockFrames)
            MixBlock(output.Slice(start, Math.Min(BlockFrames, output.Length - start)));

        foreach (ref var sample in MemoryMarshal.Cast<Vector2, float>(output))
        {
            var excess = Math.Abs(sample) - Knee;
            if (excess > 0) sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    internal Voice Start(Voice voice)
    {
        lock (gate) voices.Add(voice);
        return voice;
    }

    internal void Cut(Voice voice)
    {
        lock (gate) voices.Remove(voice);
        voice.HasEnded = true;
    }

    private void MixBlock(Span<Vector2> block)
    {
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (voices[i].AddTo(block)) continue;
                voices[i].HasEnded = true;
                voices.RemoveAt(i);
            }
        }
    }

    private void KeepTime()
    {
        if (HasOutput) return;
        Span<Vector2> unheard = stackalloc Vector2[BlockFrames];
        for (framesOwed += Time.unscaledDeltaTime * SampleRate; framesOwed >= BlockFrames; framesOwed -= BlockFrames)
            MixBlock(unheard);
    }
}
