using NAudio.Wave;

namespace Orvyn.Testing;

/// <summary>Takes the place of the sound device, and makes sound files whose every sample is known.</summary>
public static class Listening
{
    /// <summary>Mixes what comes next. From the first call on, sounds advance only when they are heard.</summary>
    public static Vector2[] Hear(double seconds)
    {
        var frames = new Vector2[(int)Math.Round(seconds * Mixer.SampleRate)];
        Mixer.Instance.HasOutput = true;
        Mixer.Instance.Mix(frames);
        return frames;
    }

    /// <summary>Where a steady signal stands, once a change of volume has settled.</summary>
    public static Vector2 Level() => Hear(0.02)[^1];

    /// <summary>A mono file of floats, from a function of time.</summary>
    public static byte[] Wav(double seconds, Func<double, double> wave, int sampleRate = Mixer.SampleRate)
    {
        using var file = new MemoryStream();
        using (var writer = new WaveFileWriter(file, WaveFormat.CreateIeeeFloatWaveFormat(sampleRate, 1)))
        {
            for (var i = 0; i < (int)Math.Round(seconds * sampleRate); i++)
                writer.WriteSample((float)wave((double)i / sampleRate));
        }

        return file.ToArray();
    }
}
