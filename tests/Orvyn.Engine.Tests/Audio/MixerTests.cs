/*
 * Checks what the mixer puts out, frame by frame, against signals known from a formula or decoded
 * by ffmpeg. Play turns the bytes of a file into a clip and starts it, Encode has ffmpeg make such
 * a file from a signal expression, and Hear returns the next stretch of output as stereo frames, X
 * left and Y right. Other tests feed damaged or lying files, a stream written by hand, or no
 * output at all.
 */
using System.Runtime.InteropServices;
using static Orvyn.Testing.Listening;

namespace Orvyn.Engine.Tests.Audio;

public sealed class MixerTests : TestRuntime
{
    /// <summary>
    /// Left is 440 Hz at half amplitude, right 660 Hz at a quarter, for 1.5 seconds. Tests change
    /// the length by replacing the text d=1.5, so it must stay spelled that way here.
    /// </summary>
    private const string Chord = "aevalsrc=0.5*sin(2*PI*440*t)|0.25*sin(2*PI*660*t):s=48000:d=1.5";

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    [InlineData(16000)]
    [InlineData(96000)]
    public void A_loop_at_any_rate_is_one_unbroken_tone(int sampleRate)
    {
        // 400 Hz for 0.05 seconds is exactly 20 periods, and a whole number of samples at each
        // rate tested, so the end of the loop meets its start without a jump. The 0.33 seconds
        // heard cross that seam six times.
        static double Tone(double time) => 0.5 * Math.Cos(Math.Tau * 400 * time);
        Play(Wav(0.05, Tone, sampleRate), loop: true);

        // The first frames have nothing before them to interpolate from.
        var heard = Hear(0.33).Index().Skip(4);

        Assert.InRange(heard.Max(each => Math.Abs(each.Item.X - Tone((double)each.Index / Mixer.SampleRate))), 0, 0.001);
    }

    [Theory]
    [InlineData("chord.ogg", "libvorbis")]
    [InlineData("chord.wav", "pcm_u8")]
    [InlineData("chord.wav", "pcm_s16le")]
    [InlineData("chord.wav", "pcm_s24le")]
    [InlineData("chord.wav", "pcm_f32le")]
    public void A_file_sounds_as_ffmpeg_decodes_it_and_then_ends(string name, string codec)
    {
        var file = Encode(name, codec, Chord);
        Tool.Run("ffmpeg", "-v", "error", "-i", file, "-f", "f32le", file + ".raw");
        // The raw file is interleaved 32-bit floats, so each 8 bytes are one stereo frame and can
        // be read as a Vector2.
        var expected = MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(file + ".raw")).ToArray();

        var source = Play(File.ReadAllBytes(file));
        var heard = Hear(1.6);

        Assert.Equal(1.5f, source.clip!.length, 0.01f);
        // Leaves the last 2,000 or so of the 72,000 frames out of the comparison, so that small
        // differences at the very end of a file do not count.
        Assert.InRange(expected.Take(70_000).Zip(heard, Vector2.Distance).Max(), 0, 0.01);
        Assert.Equal(default, heard[^1]);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_end_of_a_long_ogg_file_arrives_from_the_worker()
    {
        var source = Play(File.ReadAllBytes(Encode("long.ogg", "libvorbis", Chord.Replace("d=1.5", "d=5"))));

        // Each try plays again and listens to 4.9 of the 5 seconds, until the last part has been
        // decoded. The final 200 frames, at 48,000 a second, hold nearly two periods of 440 Hz, so
        // a peak close to 0.5 must be among them.
        StepUntil(() =>
        {
            source.Play();
            return Hear(4.9)[^200..].Max(frame => frame.X) > 0.4f;
        });
    }

    [Theory]
    [InlineData("cut.ogg", "libvorbis")]
    [InlineData("cut.wav", "pcm_s16le")]
    public void A_damaged_file_is_refused_or_plays_within_bounds(string name, string codec)
    {
        var whole = File.ReadAllBytes(Encode(name, codec, Chord.Replace("d=1.5", "d=0.1")));
        // A fixed seed makes the same damage on every run, so a failure can be repeated.
        var chance = new Random(1);
        for (var round = 0; round < 200; round++)
        {
            // Every fourth round cuts the file short and the others take a full copy, which leaves
            // whole untouched. On the next line even rounds spoil a byte among the first 48, where
            // the headers are, and odd rounds one anywhere.
            var damaged = round % 4 == 0 ? whole[..chance.Next(1, whole.Length)] : [.. whole];
            damaged[chance.Next(Math.Min(damaged.Length, round % 2 == 0 ? 48 : int.MaxValue))] = (byte)chance.Next(256);
            try
            {
                Play(damaged);
            }
            catch (ContentException)
            {
                // A ContentException is the one refusal accepted; any other exception fails the
                // test.
                continue;
            }

            // Sources from earlier rounds may still be sounding, so the bound is on their sum as
            // well.
            Assert.All(Hear(0.01), frame => Assert.InRange(frame.X, -1, 1));
        }

        TakeErrors();
    }

    [Fact]
    public void An_ogg_file_whose_last_page_claims_more_than_it_holds_is_as_long_as_its_packets_allow()
    {
        // A tenth of a second of a sine of amplitude 1/8, whose last page claims 2^28 frames: 33,554 seconds at this rate.
        var file = File.ReadAllBytes(Encode("liar.ogg", "libvorbis", "sine=f=440:r=8000:d=0.1"));
        var last = file.AsSpan().LastIndexOf("OggS"u8);
        // In an Ogg page the position is 8 bytes at offset 6 and the checksum 4 bytes at offset
        // 22. The checksum is defined with its own field at zero, so that field must be cleared
        // before the sum is taken, and the sum taken after the position is changed.
        BitConverter.TryWriteBytes(file.AsSpan(last + 6), 1L << 28);
        BitConverter.TryWriteBytes(file.AsSpan(last + 22), 0);
        BitConverter.TryWriteBytes(file.AsSpan(last + 22), OggChecksum(file.AsSpan(last)));
        using var bundle = TestBundles.Open(Bundle.Pack([new("liar.ogg", file)]))!;

        var source = new SceneObject().AddComponent<AudioSource>();
        source.clip = bundle.Load<AudioClip>("liar.ogg");
        source.Play();

        // The tenth of a second that it holds, and at most what its last packets could add.
        Assert.InRange(source.clip!.length, 0.1f, 0.5f);
        Assert.InRange(Hear(0.05).Max(frame => frame.X), 0.1f, 0.2f);
    }

    [Fact]
    public void A_stream_waits_while_it_is_dry_and_loses_nothing()
    {
        var (source, stream) = (new SceneObject().AddComponent<AudioSource>(), new AudioStream(Mixer.SampleRate, 2));
        source.Play(stream);
        stream.Write([8192, -8192, 16384, 0]);
        // Samples are interleaved 16-bit values over 32,768, so 8192 is heard as 0.25. After the
        // two frames written comes silence, but the source goes on playing until the stream is
        // ended.
        Assert.Equal([new(0.25f, -0.25f), new(0.5f, 0), default], Hear(0.01)[..3]);
        Assert.True(source.isPlaying);

        stream.Write([4096, 4096]);
        stream.End();

        Assert.Equal(new(0.125f), Assert.Single(Hear(0.01), frame => frame != default));
        // Three frames were written in all; the silence while the stream was dry is not counted as
        // played.
        Assert.Equal(3.0 / Mixer.SampleRate, stream.PlayedSeconds);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_loud_sum_stays_in_range_and_a_change_of_volume_glides()
    {
        var sources = Enumerable.Range(0, 3).Select(_ => Play(Wav(1, _ => 0.5))).ToArray();
        // Three constant sources of 0.5 would add up to 1.5, and the output must stay at or just
        // under 1.
        Assert.InRange(Level().X, 0.95f, 1);

        sources[0].volume = float.NaN;
        sources[1].enabled = false;
        var heard = Hear(0.02);

        // One source is disabled and the one with a volume of NaN counts as silent, so a single
        // 0.5 is left. With at most 0.02 between neighbouring frames, the fall takes over twenty
        // frames and is not a click.
        Assert.Equal(0.5f, heard[^1].X, 1e-4f);
        Assert.InRange(heard.Zip(heard.Skip(1), Vector2.Distance).Max(), 0, 0.02);
    }

    [Fact]
    public void Without_an_output_a_sound_lasts_as_long_on_the_frame_clock()
    {
        var source = Play(Wav(0.5, _ => 0.5));
        // Nothing calls Hear here, so only the frames move the sound on. Its half second must end
        // between frame 28 and frame 32.
        Step(28);
        Assert.True(source.isPlaying);
        Step(4);
        Assert.False(source.isPlaying);
    }

    private static string Encode(string name, string codec, string signal)
    {
        var file = Path.Join(Application.persistentDataPath, name);
        Tool.Run("ffmpeg", "-v", "error", "-f", "lavfi", "-i", signal, "-c:a", codec, file);
        return file;
    }

    /// <summary>The checksum of an Ogg page: CRC-32 of polynomial 04C11DB7, most significant bit first, from zero.</summary>
    private static uint OggChecksum(ReadOnlySpan<byte> page)
    {
        // A page is 27 bytes of header, a table with as many entries as byte 26 says, and the data
        // whose lengths the table lists. With entries 255 and 10 that is 27 + 2 + 265 = 294 bytes;
        // what follows in the span is not summed.
        var length = 27 + page[26];
        for (var i = 0; i < page[26]; i++) length += page[27 + i];
        var crc = 0u;
        foreach (var item in page[..length])
        {
            crc ^= (uint)item << 24;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 0x8000_0000) != 0 ? (crc << 1) ^ 0x04C1_1DB7 : crc << 1;
        }

        return crc;
    }

    private static AudioSource Play(byte[] file, bool loop = false)
    {
        // The name is sound.wav even when the bytes are Ogg, so the loader has to tell the format
        // from the content. Bytes that it refuses make it throw from here.
        var source = new SceneObject().AddComponent<AudioSource>();
        (source.clip, source.loop) = ((AudioClip)AssetLoaders.Load(new(null, "sound.wav", file)), loop);
        source.Play();
        return source;
    }
}
