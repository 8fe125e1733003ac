using NAudio.Wave;
using NVorbis;

namespace Orvyn.Engine.Audio;

/// <summary>A WAV or Ogg Vorbis file. Its header is read at once, and its samples when it is first played.</summary>
internal sealed class Recording
{
    /// <summary>Well over an hour. A header that promises more is damaged.</summary>
    private const long MostFrames = 1 << 28;

    /// <summary>How much Vorbis is decoded before it starts to play. A worker does the rest, far ahead of the mixer.</summary>
    private const int LeadSeconds = 2;

    private readonly Lazy<float[]> samples;

    /// <exception cref="InvalidDataException">The file is of neither format, or is not mono or stereo.</exception>
    public Recording(byte[] file)
    {
        (SampleRate, Channels, var frames, var decode) =
            file.AsSpan().StartsWith("OggS"u8) ? OpenVorbis(file)
            : file.AsSpan().StartsWith("RIFF"u8) ? OpenWave(file)
            : throw new InvalidDataException("This is neither WAV nor Ogg Vorbis.");
        CheckFormat(SampleRate, Channels);
        if (frames is < 0 or > MostFrames) throw new InvalidDataException("The sound's length is damaged.");

        Seconds = (double)frames / SampleRate;
        samples = new(() =>
        {
            var all = new float[frames * Channels];
            // What cannot be decoded stays silent.
            Log.Guard(() => decode(all));
            return all;
        });
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public double Seconds { get; }

    public static void CheckFormat(int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"A sound has one or two channels, not {channels}.");
        if (sampleRate is < 1000 or > 384_000) throw new InvalidDataException($"{sampleRate} Hz is no sample rate for a sound.");
    }

    public Cursor Open(bool loop) => new(this, samples.Value, loop);

    private static Header OpenWave(byte[] file)
    {
        var wave = new WaveFileReader(new MemoryStream(file));
        var (format, floats) = (wave.WaveFormat, wave.ToSampleProvider());
        if (format.BlockAlign * 8 != format.Channels * format.BitsPerSample)
            throw new InvalidDataException("The size of a frame is damaged.");

        return new(format.SampleRate, format.Channels, Math.Min(wave.Length, file.Length) / format.BlockAlign, all =>
        {
            floats.Read(all);
            // A file of floats can hold anything, and one NaN would spread over the whole mix.
            foreach (ref var sample in all.AsSpan()) sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
        });
    }

    private static Header OpenVorbis(byte[] file)
    {
        var vorbis = new VorbisReader(new MemoryStream(file));
        return new(vorbis.SampleRate, vorbis.Channels, Math.Min(vorbis.TotalSamples, MostVorbisFrames(file)), all =>
        {
            var lead = Math.Min(all.Length, LeadSeconds * vorbis.SampleRate * vorbis.Channels);
            vorbis.ReadSamples(all, 0, lead);
            if (lead < all.Length) Task.Run(() => Log.Guard(() => vorbis.ReadSamples(all, lead, all.Length - lead)));
        });
    }

    /// <summary>
    /// The most frames that the file can decode to, whatever its last page claims: each packet of sound gives at most
    /// half of the longer block that the stream's header names.
    /// </summary>
    private static long MostVorbisFrames(byte[] file)
    {
        var (packets, at, size, longBlock) = (0L, 0, 0, 1 << 13);
        while (at + 27 <= file.Length && file.AsSpan(at).StartsWith("OggS"u8))
        {
            var segments = file[at + 26];
            var body = at + 27 + segments;
            if (body > file.Length) break;
            // The first packet names the stream's block sizes, as two powers of two in one byte.
            if (at == 0 && body + 29 <= file.Length && file[body] == 1) longBlock = 1 << Math.Min(file[body + 28] >> 4, 13);
            var pageSize = 0;
            foreach (var lace in file.AsSpan(at + 27, segments))
            {
                (size, pageSize) = (size + lace, pageSize + lace);
                if (lace == 255) continue;
                if (size > 0) packets++;
                size = 0;
            }

            at = body + pageSize;
        }

        // Three packets are headers, and a packet cut short at the end of the file still decodes.
        return Math.Max(0, packets + (size > 0 ? 1 : 0) - 3) * (longBlock / 2);
    }

    private readonly record struct Header(int SampleRate, int Channels, long Frames, Action<float[]> Decode);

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
