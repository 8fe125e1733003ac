/*
 * Plays face tracks on the sample pilot, both from scripts through FaceShapeWrapper and through
 * the EditFacePlayer component, and checks the shape weights, the head's turn and the end reports.
 * Rise builds the track bytes for both ways. The constructor bundles three tracks and defines the
 * script function play, whose callback counts ends in a script global that the tests read back.
 * Time moves only as the tests step it, so every expected weight follows from the steps taken.
 */
using Orvyn.Character;
using Orvyn.Publisher;
using static Orvyn.Character.FaceAnimEditUtils;

namespace Orvyn.Tests.Character;

public sealed class FacePlayerTests : TestClient
{
    private readonly SkinnedMeshRenderer face;

    public FacePlayerTests()
    {
        // The first track opens the mouth from 0 s to 1 s. The second has both its frames at 1 s,
        // so nothing opens before then. The third is a lone version byte of 2, which the reader
        // refuses.
        AddBundle("tracks", [new("rise.bytes", Rise(0, 1)), new("still.bytes", Rise(1, 1)), new ArtFile("future.bytes", [2])]);
        face = Spawn("Pilot.prefab").transform.Find("Face")!.GetComponent<SkinnedMeshRenderer>()!;
        Scripts.Globals["face"] = face.sceneObject;
        Run("""
            ends = 0
            function play(track, loop) FaceShapeWrapper.PlayTrack(face, track, function() ends = ends + 1 end, loop, 80) end
            """);
        Step();
    }

    /// <summary>
    /// The weight is the track's value times the last argument of PlayTrack: with 80, a half-open
    /// mouth reads 40.
    /// </summary>
    private float Open => face.GetBlendShapeWeight(face.sharedMesh!.GetBlendShapeIndex("Open"));

    /// <summary>
    /// Each step lasts 0.25 s. Two reach 0.5 s, so 80 * 0.5 = 40; nine pass the end, which holds 80
    /// and reports once; five of a loop wrap 1.25 s to 0.25 s, so 20 and no end.
    /// </summary>
    [Theory]
    [InlineData("rise", false, 2, 40, 0)]
    [InlineData("rise", false, 9, 80, 1)]
    [InlineData("rise", true, 5, 20, 0)]
    [InlineData("still", false, 3, 0, 0)]
    public void A_track_drives_the_shapes_and_reports_its_end_once(string track, bool loop, int quarters, float open, int ends)
    {
        // C# would print the flag as True or False, which Lua would read as names of unset
        // globals.
        Run($"play('{track}', {(loop ? "true" : "false")})");
        Step(quarters, 0.25f);

        Assert.Equal(open, Open, 2);
        Assert.Equal(ends, Run<int>("return ends"));
    }

    [Fact]
    public void A_damaged_track_leaves_the_playing_one_and_a_missing_one_falls_back()
    {
        // The refused track must neither replace the looping one, which reaches 40 after 0.5 s,
        // nor report an end.
        Run("play('rise', true); play('future', false)");
        Step(2, 0.25f);
        Assert.Equal(40, Open, 2);
        Assert.StartsWith("FaceShapeWrapper.PlayTrack failed: future: Unsupported schema version of 2",
            Assert.Single(TakeErrors()));

        // Stopping counts as an end, so the callback runs, while the shapes keep the weight they
        // had.
        Run("FaceShapeWrapper.StopTrack(face)");
        Step(3);
        Assert.Equal((40, 1), (Math.Round(Open), Run<int>("return ends")));

        Run("play('unrecorded', false)");
        StepUntil(() => Run<int>("return ends") == 2);
        Assert.Equal(0, Open);
    }

    [Fact]
    public void The_head_eases_to_the_look_in_the_frame_of_its_body_and_back()
    {
        var pilot = face.transform.parent!;
        var head = pilot.Find("Bip001/Spine/Bip001 Head")!;
        pilot.GetComponent<ClipPlayer>()!.speed = 0;
        pilot.localEulerAngles = new(90, 0, 0);
        Run("play('rise', true)");

        // The look (1, 0, 1) is 45 degrees to the right. The steps take no time, yet the first
        // turns the head 0.3 of the way, 13.5 degrees, so the easing goes by frames and not by
        // seconds.
        Step(1, 0);
        Near.Equal(Quaternion.Euler(0, 0.3f * 45, 0), head.localRotation, 0.5f);
        Step(30, 0);
        Near.Equal(Quaternion.Euler(0, 45, 0), head.localRotation, 0.5f);
        Run("FaceShapeWrapper.StopTrack(face)");
        Step(30, 0);
        Near.Equal(Quaternion.Identity, head.localRotation, 0.5f);
    }

    [Fact]
    public void The_editor_holds_over_a_blank_catches_up_and_jumps_at_a_skip()
    {
        var editor = face.sceneObject.AddComponent<EditFacePlayer>();
        editor.blankMarks = [new() { StartTime = 0.25f, Duartion = 0.5f }];
        editor.skipMarks = [new() { StartTime = 1.25f, Duartion = 2 }];
        editor.PlayAnim(Rise(0, 8), loop: false);

        List<float> times = [];
        for (var frame = 0; frame < 7; frame++)
        {
            Step(1, 0.25f);
            times.Add(MathF.Round(editor.CurTime, 3));
        }

        // The clock runs from 0.25 to 1.75 s. The blank from 0.25 to 0.75 holds the first time,
        // then 1 catches up. The skip starts at 1.25, which still shows; the next step, 1.5, gains
        // the 2 s skipped and gives 3.5.
        Assert.Equal([0.25f, 0.25f, 0.25f, 1, 1.25f, 3.5f, 3.75f], times);
        Assert.Equal(100 * 3.75f / 8, Open, 2);
    }

    [Fact]
    public void The_editor_starts_and_stops_its_sound_with_the_track()
    {
        // A second of silence: 8-bit mono at 8000 Hz.
        var header = FaceTrackTests.Hex(
            "52494646 641F0000 57415645 666D7420 10000000 0100 0100 401F0000 401F0000 0100 0800 64617461 401F0000");
        // Eight-bit samples are unsigned, so silence is 128 and not 0.
        AddBundle("booth",
        [
            new ArtFile("Take.wav", [.. header, .. Enumerable.Repeat((byte)128, 8000)]),
            new("Booth.prefab", """{ "SkinnedMeshRenderer": {}, "EditFacePlayer": { "soundClip": "Take.wav" } }"""),
        ]);
        var editor = Spawn("Booth.prefab").GetComponent<EditFacePlayer>()!;
        var sound = editor.GetComponent<AudioSource>()!;
        Assert.False(sound.isPlaying);

        editor.PlayAnim(Rise(0, 1), loop: false);
        Assert.True(sound.isPlaying);

        editor.Stop();
        Assert.False(sound.isPlaying);
    }

    [Fact]
    public void Applying_marks_cuts_skips_out_and_repeats_a_frame_over_a_blank()
    {
        var editor = face.sceneObject.AddComponent<EditFacePlayer>();
        editor.animFile = new(Rise(0, 1, 2, 3, 4, 5));
        editor.skipMarks = [new SkipMark { StartTime = 1, Duartion = 2 }];
        editor.blankMarks = [new BlankMark { StartTime = 4, Duartion = 0.09f }];

        var frames = editor.ApplyMarks()!.BSFrameDataList;

        // The skip drops the frames at 1 and 2 s and moves the rest 2 s earlier, so 3 s becomes 1
        // s. The blank repeats the frame of 4 s, now at 2 s, every 0.03 s: 0.09 s gives two
        // repeats, and the last frame moves from 3 to 3.06 s.
        Assert.Equal(
            [(0, 0), (1, 0.6), (2, 0.8), (2.03, 0.8), (2.06, 0.8), (3.06, 1)],
            frames.Select(frame => (Math.Round(frame.Timestamp, 3), Math.Round(frame.Blends[0].Value, 2))));
        editor.animFile = new(Rise());
        Assert.Null(editor.ApplyMarks());
    }

    /// <summary>Opens the mouth evenly over those times, looking half right, with a key that no face has.</summary>
    private static byte[] Rise(params float[] times)
    {
        // Values are spread by position, not by time: six frames give 0, 0.2 and so on up to 1.
        // Give no times for an empty track or at least two, since a single one would divide 0 by
        // 0.
        var track = new BSAnimation([KeyValuePair.Create("Open", 4), new("Tusks", 1)]);
        foreach (var (index, time) in times.Index())
        {
            var frame = BSAnimation.CreateFrame(time);
            frame.AddBlend(4, (float)index / (times.Length - 1));
            frame.AddBlend(1, 1);
            frame.SetLookDir(1, 0, 1);
            track.AddFrame(frame);
        }

        return track.ToBytes();
    }
}
