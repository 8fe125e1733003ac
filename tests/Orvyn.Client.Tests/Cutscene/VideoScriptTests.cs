/*
 * Controls CustomVideoPlayer from Lua, as game scripts do, with tiny films made in the
 * constructor. The Lua handler collects each new frame number in `reports` and stops the player
 * when the frame equals the total. Start begins a film and waits until it is running; after that
 * each test steps frames and compares the reports, the player's state and the visibility of its
 * camera.
 */
using Orvyn.Cutscene;
using Orvyn.Engine.Video;
using Orvyn.Publisher;

namespace Orvyn.Tests.Cutscene;

public sealed class VideoScriptTests : TestClient
{
    private readonly CustomVideoPlayer player;

    public VideoScriptTests()
    {
        var frame = new Picture(8, 8).ToJpeg();
        var film = AviWriter.Write(8, 8, 4, [frame, frame, frame], 8000, new short[6000]);
        var empty = AviWriter.Write(8, 8, 4, [], 8000, []);
        // Torn.avi lacks its last 80 bytes, and Empty.avi is complete but has no frames.
        AddBundle("films", [new ArtFile("Film.avi", film), new("Torn.avi", film[..^80]), new("Empty.avi", empty)]);
        player = Spawn("Cinema.prefab").GetComponent<CustomVideoPlayer>()!;
        Scripts.Globals.Set("cinema", player.LuaTable);
        // The same frame can be reported several times in a row, so only changes are kept.
        Run("""
            reports, player = {}, cinema.behaviour
            function cinema.onProgress(frame, total)
                if frame ~= reports[#reports] then reports[#reports + 1] = frame end
                if frame == total then player:Stop() end
            end
            function play(file, loop) return player:Play(ResManager.Instance:GetAsset(file, VideoClip), loop) end
            """);
    }

    private string Reports => Run<string>("return table.concat(reports, ' ')");

    private bool CameraShown => player.VideoCamera!.sceneObject.activeSelf;

    [Fact]
    public void Every_frame_is_reported_and_then_the_count()
    {
        Assert.False(CameraShown);
        Start(loop: false);
        Run("assert(player.IsPrepared and player.IsPlaying and player.CurrentSource == 'Film' and player.TotalFrame == 3)");
        Assert.True(CameraShown);
        Step(4, 0.25f);

        // Frames count from 0 to 2; the closing 3 is the total itself, and it makes the handler
        // call Stop.
        Assert.Equal("0 1 2 3", Reports);
        Run("assert(not player.VideoStarted and player.CurrentSource == '')");
        Run("assert(player.TotalFrame == ~0 and player.CurrentFrame == 0)");
        Assert.False(CameraShown);
    }

    [Fact]
    public void A_loop_outlasts_a_damaged_file_and_runs_until_it_is_stopped()
    {
        Start(loop: true);
        Run("assert(ResManager.Instance:GetAsset('Torn.avi', VideoClip) == nil)");
        Assert.Contains(TakeErrors(), error => error.Contains("Torn.avi: The file is cut short"));
        Step(4, 0.25f);
        Run("player:Stop(); player:Stop()");
        // The loop wraps after 2, and the 3 comes from Stop, which reports the total. The handler
        // then calls Stop again from within, so a nested call must return instead of reporting
        // without end.
        Assert.Equal("0 1 2 0 1 3", Reports);
    }

    [Theory]
    [InlineData("player:Play(nil, false)")]
    [InlineData("play('Empty.avi', false)")]
    public void A_clip_without_frames_is_refused_and_leaves_nothing_playing_unseen(string call)
    {
        // A film is already running, so the refused call must also stop that one and hide the
        // camera.
        Start(loop: true);
        Assert.False(Run<bool>($"return {call}"));
        Assert.False(CameraShown || player.VideoStarted || player.IsPlaying);
    }

    [Fact]
    public void Without_a_player_the_object_removes_itself()
    {
        var bare = new SceneObject().AddComponent<CustomVideoPlayer>();
        Step();
        // The object has no VideoPlayer beside the script, which is reported before the object
        // goes.
        Assert.Equal(["invalid custom player"], TakeErrors());
        Assert.False(bare.sceneObject.IsAlive());
    }

    [Fact]
    public void The_intro_movie_plays_by_itself_with_sound_and_ffmpeg_reads_it_too()
    {
        var intro = Spawn("IntroMovie.prefab");
        StepUntil(() => intro.GetComponent<VideoPlayer>()!.frame > 0);
        Assert.True(intro.GetComponent<AudioSource>()!.isPlaying);

        using var folder = new TempFolder();
        File.WriteAllBytes(folder["movie.avi"], BuiltIn.Load<TextAsset>("Movie/movie")!.bytes);
        // Needs ffprobe on the machine. It decodes the streams to count their frames, so 96 means
        // that each picture could be read, not just that the header says so.
        var streams = Tool.Run("ffprobe", "-v", "error", "-count_frames", "-of", "csv=p=0",
            "-show_entries", "stream=codec_name,nb_read_frames", folder["movie.avi"]);
        Assert.StartsWith("mjpeg,96\npcm_s16le,", streams);
    }

    private void Start(bool loop)
    {
        // Play returns true before the first frame is ready, hence the wait for VideoStarted.
        Assert.True(Run<bool>($"return play('Film.avi', {(loop ? "true" : "false")})"));
        StepUntil(() => player.VideoStarted);
    }
}
