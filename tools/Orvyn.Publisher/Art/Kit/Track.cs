using NAudio.Wave;

namespace Orvyn.Publisher;

/// <summary>A sound in the making. What runs past its end comes round to its beginning, so it loops without a seam.</summary>
public sealed class Track(double seconds, int sampleRate = 24000, bool stereo = false)
{
    private readonly Vector2[] frames = new Vector2[(int)Math.Round(seconds * sampleRate)];

    public static double Sine(double turns) => Math.Sin(Math.Tau * turns);

    /// <summary>In hertz, of a key counted in semitones with 69 for the A of 440.</summary>
    public static double Pitch(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);

    /// <summary>The level of something struck: it rises within the attack, and dies away to nothing at the length.</summary>
    public static double Struck(double time, double length, double attack = 0.004) =>
        Math.Min(time / attack, 1) * Math.Pow(1 - time / length, 3);

    /// <param name="wave">The sample at a time since the start, called in order.</param>
    /// <param name="pan">From -1 on the left to 1 on the right.</param>
    public Track Add(double start, double length, Func<double, double> wave, float pan = 0)
    {
        var sides = new Vector2(Math.Min(1 - pan, 1), Math.Min(1 + pan, 1));
        var first = (int)(start * sampleRate);
        for (var i = 0; i < (int)(length * sampleRate); i++)
            frames[(first + i) % frames.Length] += sides * (float)wave((double)i / sampleRate);
        return this;
    }

    /// <summary>16-bit samples, scaled so that the loudest is at the peak.</summary>
    public byte[] ToWav(float peak = 0.8f)
    {
        var scale = peak / frames.Max(frame => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y)));
        using var file = new MemoryStream();
        using (var writer = new WaveFileWriter(file, new WaveFormat(sampleRate, bits: 16, channels: stereo ? 2 : 1)))
        {
            foreach (var frame in frames)
            {
                writer.WriteSample(frame.X * scale);
                if (stereo) writer.WriteSample(frame.Y * scale);
            }
        }

        return file.ToArray();
    }
}
