using NAudio.Wave;
using NVorbis;

namespace Orvyn.Engine.Audio;

/// <summary>A WAV or Ogg Vorbis file. Its header is read at once, and its samples when it is first played.</summary>
internal sealed class Recording
{
    /// <summary>Well over an hour of stereo. A header that promises more is damaged.</summary>
    private const long MostSamples = 1 << 29;

    /// <summary>How much Vorbis is decoded before the first frame plays. A worker does the rest, far ahead of the mixer.</summary>
    private const int LeadSeconds = 2;

    private readonly Lazy<float[]> samples;

    /// <exception cref="InvalidDataException">The file is of neither format, or is not mono or stereo.</exception>
    public Recording(byte[] file)
    {
        long frames;
        if (file.AsSpan().StartsWith("OggS"u8))
        {
            var vorbis = new VorbisReader(new MemoryStream(file));
            (SampleRate, Channels, frames) = (vorbis.SampleRate, vorbis.Channels, vorbis.TotalSamples);
            samples = new(() => Decode(vorbis));
        }
        else if (file.AsSpan().StartsWith("RIFF"u8))
        {
            var wave = new WaveFileReader(new MemoryStream(file));
            var converted = wave.ToSampleProvider();
            (SampleRate, Channels) = (wave.WaveFormat.SampleRate, wave.WaveFormat.Channels);
            frames = Math.Min(wave.Length, file.Length) / wave.BlockAlign;
            samples = new(() => Decode(converted));
        }
        else
        {
            throw new InvalidDataException("This is neither WAV nor Ogg Vorbis.");
        }

        CheckFormat(SampleRate, Channels);
        if (frames is < 0 or > MostSamples / 2) throw new InvalidDataException("The sound's length is damaged.");
        Frames = (int)frames;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    public double Seconds => (double)Frames / SampleRate;

    public static void CheckFormat(int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"A sound has one or two channels, not {channels}.");
        if (sampleRate is < 1000 or > 384_000) throw new InvalidDataException($"{sampleRate} Hz is no sample rate for a sound.");
    }

    public Cursor Open(bool loop) => new(this, samples.Value, loop);

    private float[] Decode(ISampleProvider wave)
    {
        var all = new float[Frames * Channels];
        wave.Read(all);
        // Only a file of floats can hold these.
        foreach (ref var sample in all.AsSpan())
        {
            if (!float.IsFinite(sample)) sample = 0;
        }

        return all;
    }

    private float[] Decode(VorbisReader vorbis)
    {
        var all = new float[Frames * Channels];
        var lead = Math.Min(all.Length, LeadSeconds * SampleRate * Channels);
        Read(0, lead);
        if (lead < all.Length) Task.Run(() => Read(lead, all.Length - lead));
        return all;

        void Read(int offset, int count) => Log.Guard(() => vorbis.ReadSamples(all, offset, count));
    }

    /// <summary>A place in the recording. A loop's first frame simply follows its last, so the seam cannot be heard.</summary>
    public sealed class Cursor(Recording recording, float[] samples, bool loop) : IFrameFeed
    {
        private readonly int channels = recording.Channels;
        private int next;

        public int SampleRate => recording.SampleRate;

        public bool Next(out Vector2 frame)
        {
            if (loop && next == samples.Length) next = 0;
            frame = default;
            if (next == samples.Length) return false;
            frame = new(samples[next], samples[next + channels - 1]);
            next += channels;
            return true;
        }
    }
}
