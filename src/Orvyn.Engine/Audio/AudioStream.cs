namespace Orvyn.Engine.Audio;

/// <summary>
/// Sound that is written while it plays, such as a film's. Any thread may write. When it runs dry it plays silence
/// and waits, until <see cref="End"/>.
/// </summary>
public sealed class AudioStream : IFrameFeed
{
    private readonly Lock gate = new();
    private readonly Queue<Vector2> waiting = new();
    private readonly int channels;
    private long played;
    private bool ended;

    /// <exception cref="InvalidDataException">It is not mono or stereo, or the rate is absurd.</exception>
    public AudioStream(int sampleRate, int channels)
    {
        Recording.CheckFormat(sampleRate, channels);
        (SampleRate, this.channels) = (sampleRate, channels);
    }

    public int SampleRate { get; }

    public double PlayedSeconds => (double)Volatile.Read(ref played) / SampleRate;

    /// <summary>Appends whole frames of 16-bit samples, left before right.</summary>
    public void Write(ReadOnlySpan<short> samples)
    {
        lock (gate)
        {
            for (var i = 0; i + channels <= samples.Length; i += channels)
                waiting.Enqueue(new Vector2(samples[i], samples[i + channels - 1]) / -short.MinValue);
        }
    }

    /// <summary>Nothing more will be written: the sound ends when it has played what it has.</summary>
    public void End()
    {
        lock (gate) ended = true;
    }

    bool IFrameFeed.Next(out Vector2 frame)
    {
        lock (gate)
        {
            if (!waiting.TryDequeue(out frame)) return !ended;
            played++;
            return true;
        }
    }
}
