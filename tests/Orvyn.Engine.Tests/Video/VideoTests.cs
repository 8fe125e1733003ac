/*
 * Tests video playback from file to picture and sound, with small AVI files that ffmpeg makes on
 * the spot. Encode builds a clip with known colours and a constant level on each sound channel,
 * Playing puts it on a player and waits until it is ready, and the tests then step time and
 * compare frames, pixels and mixed samples. Broken, unsupported and mutated files check that
 * errors stay within the expected kinds.
 */
using Orvyn.Engine.Video;

namespace Orvyn.Engine.Tests.Video;

public sealed class VideoTests : TestRuntime
{
    // Eight frames in a second. The upper half grows redder with each; the lower half is blue.
    private static readonly Lazy<byte[]> sample = new(() => Encode("mjpeg", "pcm_s16le"));

    [Fact]
    public void A_clip_from_ffmpeg_shows_each_frame_at_its_time_upright_and_fitted_to_the_view()
    {
        var studio = new Studio(this);
        var player = Playing(sample.Value);
        (player.targetCamera = Studio.AddCamera(orthographic: false)).backgroundColor = Color.green;
        Assert.Equal((64, 32, 8, 8.0), (player.clip!.width, player.clip.height, player.clip.frameCount, player.clip.frameRate));
        // The video must advance by real time, so stopping scaled time may not hold it up.
        Time.timeScale = 0;

        for (var frame = 0; frame < 8; frame++, Step(1, 0.125f))
        {
            // Decoding may lag behind the clock. Waiting in steps of zero seconds lets the picture
            // catch up without moving the video on.
            StepUntil(() => player.shownFrame == frame, seconds: 0);
            Assert.Equal(frame, player.frame);
            // Rows count from the bottom, so 28 of 32 lies in the red upper half; an upside-down
            // picture would give blue.
            Near.Equal(new Color(frame * 30 / 255f, 0, 0), player.texture!.GetPixel(32, 28));
        }

        // The eighth step reaches the end at 1.0 second. The last picture, with red 7 * 30 = 210,
        // stays in view.
        Assert.Equal((false, 8), (player.isPlaying, player.frame));
        // Blue close to the left edge shows that the picture fills the width, and green at 0.8
        // that the background is left free above it.
        studio.Shoot().Expect(0.5f, 0.7f, new(210 / 255f, 0, 0)).Expect(0.02f, 0.3f, Color.blue).Expect(0.5f, 0.8f, Color.green);
    }

    [Fact]
    public void A_slow_machine_leaves_frames_out_and_a_loop_goes_round()
    {
        var player = Playing(sample.Value);
        player.isLooping = true;
        // Each step of 0.375 seconds is three frames long: 3, 6, then 9, which wraps round the
        // eight frames to 1, then 4.
        foreach (var expected in (int[])[3, 6, 1, 4])
        {
            Step(1, 0.375f);
            Assert.Equal(expected, player.frame);
            StepUntil(() => player.shownFrame == expected, seconds: 0);
        }
    }

    [Theory]
    [InlineData("pcm_s16le")]
    [InlineData("pcm_u8")]
    public void Sound_reaches_the_mix_on_the_right_sides_and_ends_with_the_player(string codec)
    {
        Mixer.Instance.HasOutput = true;
        var player = Playing(Encode("mjpeg", codec));
        var mix = new Vector2[Mixer.SampleRate / 2];
        Mixer.Instance.Mix(mix);
        // The levels are those Encode gives to left and right. The tolerance leaves room for 8-bit
        // sound, whose steps are about 0.008.
        Near.Equal(new(0.5f, -0.25f, 0), new Vector3(mix[^1], 0), 0.02f);

        player.Stop();
        Mixer.Instance.Mix(mix);
        Assert.Equal(Vector2.Zero, mix[^1]);
    }

    [Fact]
    public void Files_that_cannot_play_say_why_and_mutated_ones_fail_in_no_other_way()
    {
        (byte[] File, string Complaint)[] cases =
        [
            ([], "no AVI file"), (sample.Value[..^500], "cut short"),
            (Encode("mpeg4", "pcm_s16le"), "only Motion-JPEG"), (Encode("mjpeg", "mp2"), "PCM"),
        ];
        foreach (var (file, complaint) in cases)
            Assert.Contains(complaint, Assert.Throws<InvalidDataException>(() => VideoClip.Read(file)).Message);

        // A mutated file may still be readable; what it may not do is fail with any other
        // exception, such as an index out of range.
        foreach (var mutated in Mutations.Of(sample.Value, 5000))
            Assert.True(Record.Exception(() => new AviFile(mutated).Samples) is null or InvalidDataException);
    }

    [Fact]
    public void A_damaged_frame_is_reported_once_and_the_video_goes_on()
    {
        // The sample is shared by the tests, so the damage is done to a copy.
        byte[] file = [.. sample.Value];
        // Frames are views into the file's own bytes, so clearing them here damages what the
        // player reads afterwards. Frames 2 and 3 are hit.
        foreach (var frame in new AviFile(file).Frames.Skip(2).Take(2))
            System.Runtime.InteropServices.MemoryMarshal.AsMemory(frame).Span[..100].Clear();

        var player = Playing(file);
        // The damaged frames still count as shown but keep the red 30 of frame 1; frame 4 brings
        // its own 4 * 30 = 120.
        foreach (var (frame, red) in ((int, int)[])[(1, 30), (2, 30), (3, 30), (4, 120)])
        {
            Step(1, 0.125f);
            StepUntil(() => player.shownFrame == frame, seconds: 0);
            Near.Equal(new Color(red / 255f, 0, 0), player.texture!.GetPixel(32, 28));
        }

        // Two frames are bad, but only the first of them is reported.
        Assert.Contains("Frame 2", Assert.Single(TakeErrors()));
    }

    private VideoPlayer Playing(byte[] file)
    {
        var player = new SceneObject().AddComponent<VideoPlayer>();
        (player.clip, player.targetAudioSource) = (VideoClip.Read(file), player.sceneObject.AddComponent<AudioSource>());
        // The player starts by itself once prepared; no test calls for it to play.
        StepUntil(() => player.isPrepared);
        return player;
    }

    private static byte[] Encode(string pictures, string sound)
    {
        using var folder = new TempFolder();
        // Needs ffmpeg on the machine. Red is 30 times the frame number in the top 16 rows, at
        // most 210 and so within a byte.
        Tool.Run("ffmpeg", "-v", "error", "-nostdin",
            "-f", "lavfi", "-i", "nullsrc=s=64x32:r=8:d=1,format=gbrp,geq=r='N*30*lt(Y,16)':g=0:b='255*gte(Y,16)'",
            "-f", "lavfi", "-i", "aevalsrc=0.5|-0.25:s=16000:d=1",
            "-c:v", pictures, "-q:v", "2", "-c:a", sound, folder["clip.avi"]);
        return File.ReadAllBytes(folder["clip.avi"]);
    }
}
