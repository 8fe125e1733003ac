/*
 * Checks the sound system by listening to the mixer's output. The constructor loads a bank of
 * constant sounds and sets the script globals sound, said and say, which the Lua snippets of the
 * tests rely on. A test then runs a snippet or calls SoundWrapper, lets time pass and compares the
 * sample heard with the product of the gains. Since the sounds are constant, voices simply add up,
 * and a level also tells how many are playing.
 */
using Orvyn.Platform;
using Orvyn.Publisher;
using static Orvyn.Testing.Listening;

namespace Orvyn.Tests.Platform;

/// <summary>Every test sound stands at 0.5, so what is heard shows each gain on its way.</summary>
public sealed class SoundTests : TestClient
{
    private const string Bank = """
        { "buses": [{ "path": "bus:/Music", "volume": 0.8 }], "events": [
          { "path": "event:/Theme10", "sound": "Second.wav", "bus": "bus:/Music", "loop": true, "fadeOut": 1 },
          { "path": "event:/Theme2", "sound": "Second.wav", "bus": "bus:/Music", "loop": true, "volume": 0.5 },
          { "path": "event:/Hum", "sound": "Second.wav", "bus": "bus:/Effect", "loop": true },
          { "path": "event:/Tap", "sound": "Second.wav", "bus": "bus:/UIEffect" },
          { "path": "event:/Line", "sound": "Second.wav", "bus": "bus:/Voice" },
          { "path": "event:/Shot", "sound": "Second.wav", "bus": "bus:/Effect", "range": 20 },
          { "path": "event:/Tick", "sound": "Short.wav", "bus": "bus:/Effect" } ] }
        """;

    public SoundTests()
    {
        ArtFile[] files = [new("Test.bank", Bank), new("Second.wav", Wav(1, _ => 0.5)), new("Short.wav", Wav(0.15, _ => 0.5))];
        AddBundle("testsounds", files);
        Run("sound, said = SoundManager.Instance, '' SoundWrapper.Init { 'Test.bank' } SoundWrapper.Init { 'Never.bank' }");
        // say returns a function that appends its word to said, so the order of the callbacks can
        // be read from one string.
        Run("function say(word) return function() said = said .. word end end");
        Hear(0);
    }

    private static int Voices => Mixer.Instance.VoiceCount;

    /// <summary>
    /// Theme10 sounds at 0.5 * 0.8 = 0.4. Setting BkVolumn to 0.6, the value it already has, keeps
    /// the bank's 0.8, while 0.2 replaces it and gives 0.1. Theme1 is no event, but Theme10's name
    /// begins with it and the music plays on; Missing ends Theme2. A loop started twice has one
    /// voice: Hum and Tap at half volume give (0.5 + 0.5) * 0.5 = 0.5. Switching sounds off ends a
    /// loop for good, while a voice line comes back.
    /// </summary>
    [Theory]
    [InlineData("sound:PlayBkMusic('Theme10') sound.BkVolumn = 0.6", 0.4)]
    [InlineData("sound:PlayBkMusic('Theme10') sound.BkVolumn = 0.2", 0.1)]
    [InlineData("sound:PlayBkMusic('Theme10') sound:PlayBkMusic('Theme1')", 0.4)]
    [InlineData("sound:PlayBkMusic('Theme10') sound:Clear()", 0.4)]
    [InlineData("sound:PlayBkMusic('Theme2') sound.SoundVolumn = 0 sound.VoiceEnable = false", 0.2)]
    [InlineData("sound:PlayBkMusic('Theme2') sound:PlayBkMusic('Missing')", 0)]
    [InlineData("sound:PlayBkMusic('Theme2') SoundWrapper.UnLoadBank('Test.bank')", 0)]
    [InlineData("sound:PlayBkMusic('Theme2') EngineObject.DestroyImmediate(sound)", 0)]
    [InlineData("sound:Play('Hum', true) sound:Play('Hum', true) sound:Play('Tap', false) sound.SoundVolumn = 0.5", 0.5)]
    [InlineData("sound:Play('Tap', false) sound.SoundEnable = false", 0)]
    [InlineData("sound:Play('Tap', false) sound.SoundEnable = false sound.SoundVolumn = 0.2", 0.1)]
    [InlineData("sound:Play('Hum', true) sound.SoundEnable = false sound.SoundEnable = true", 0)]
    [InlineData("sound:Play('Hum', true) sound.SoundEnable = false sound.SoundEnable = true sound:Play('Hum', true)", 0.5)]
    [InlineData("sound:Play('Hum', true) ResManager.Instance:LoadSceneAdd('LoginCN')", 0)]
    [InlineData("sound:Play('Hum', true) sound:Play('Tap', false) sound:Play('Tap', false) sound:Stop('Tap')", 0.5)]
    [InlineData("sound:Play('Line', false) sound.VoiceVolumn = 0.4 sound.VoiceEnable = false", 0)]
    [InlineData("sound:Play('Line', false) sound.VoiceVolumn = 0.4 sound.VoiceEnable = false sound.VoiceEnable = true", 0.2)]
    public void Volumes_switches_and_stops_show_in_the_mix(string lua, float expected)
    {
        Run(lua);
        Assert.Equal(expected, Hear(0.1)[^1].X, 1e-4f);
    }

    [Fact]
    public void Music_keeps_its_place_while_it_is_off_and_fades_when_it_is_stopped()
    {
        Run("sound:PlayBkMusic('Theme10') sound.MusicEnable = false");
        Assert.Equal(default, Hear(3)[^1]);
        Run("sound.MusicEnable = true");
        Assert.Equal(0.4f, Level().X, 1e-4f);

        Run("sound:StopBkMusic()");

        // The bank gives Theme10 a fade of one second, eased by 1 - (3t² - 2t³). At t = 0.25 that
        // is 1 - 0.1875 + 0.03125 = 0.84375.
        foreach (var share in (float[])[0.84375f, 0.5f, 0.15625f, 0]) Assert.Equal(0.4f * share, Hear(0.25)[^1].X, 1e-3f);
        Level();
        Assert.Equal(0, Voices);
        Assert.Equal(0, SoundSystem.Instance.FindEvent("event:/Theme10")!.InstanceCount);
    }

    [Fact]
    public void A_fade_eases_in_steps_of_five_frames()
    {
        // Fades move on frames whose number divides by five, so the test starts on such a frame to
        // know when the next step is due.
        StepUntil(() => Time.frameCount % 5 == 0);
        Run("sound:Play('Hum', true) sound:SmoothZoomSoundVolume(0, 2) sound:SmoothZoomBKVolume(0.1, 0)");
        Step(4, 0.1f);
        // Four frames on, no step has come yet and the level is untouched.
        Assert.Equal(0.5f, Level().X);

        Step(1, 0.1f);
        foreach (var share in (float[])[0.84375f, 0.5f, 0.15625f, 0])
        {
            Assert.Equal(0.5f * share, Level().X, 1e-4f);
            // Five frames of 0.1 s are a quarter of the fade's two seconds, hence the same four
            // shares as for the music's fade.
            Step(5, 0.1f);
        }

        Assert.Equal(0.6f, SoundManager.Instance!.BkVolumn);
        // Clear doesn't wait for the fade of 60 seconds: the volume reads 0.9, its goal, straight
        // away.
        Assert.Equal(0.9f, Run<float>("sound:SmoothZoomBKVolume(0.9, 60) sound:Clear() return sound.BkVolumn"));
    }

    [Fact]
    public void A_timed_event_ends_after_its_sound_and_delay_and_may_start_the_next()
    {
        StepUntil(() => Time.frameCount % 5 == 0);
        // The first callback runs at the start and the second at the end, with the delay in
        // milliseconds. Missing has no event and calls neither. Line takes over from the first
        // Tap, whose end callback is dropped, so "replaced" is not said.
        Run("""
            sound:SmoothZoomBKVolume(0, 1)
            sound:PlayWithEvt("Missing", say "no", say "no", 0)
            sound:PlayWithEvt("Tap", say "a", say "replaced", 0)
            sound:PlayWithEvt("Line", say "b", function() sound:PlayWithEvt("Tap", say "c", say "d", 0) end, 450)
            """);
        // Line lasts 1 s and its delay 0.45 s. After 1.4 s it is still pending; the check in the
        // fifteenth frame, at 1.5 s, finds it over and starts Tap.
        Step(14, 0.1f);
        Assert.Equal("ab", Run("return said"));
        Step(1, 0.1f);
        Assert.Equal("abc", Run("return said"));
        // Stopping a timed event runs its end callback at once.
        Assert.Equal("abcd", Run("sound:Stop('Tap') return said"));
        Assert.Equal(0.6f, SoundManager.Instance!.BkVolumn);
    }

    [Theory]
    [InlineData("Shot", 0, 6)]
    [InlineData("Tick", 0, 1)]
    [InlineData("Shot", 32, 1)]
    [InlineData("Shot", 33, 0)]
    public void One_shots_do_not_pile_up(string name, int playing, int admitted)
    {
        // Switching voices off silences the Lines but leaves them playing, so they take up room
        // without adding to the level. What is heard is the admitted shots, at 0.5 * 0.1 = 0.05
        // each.
        Run($$"""
            for _ = 1, {{playing}} do sound:Play("Line", false) end
            sound.VoiceEnable, sound.SoundVolumn = false, 0.1
            for _ = 1, 10 do SoundWrapper.PlaySoundAtGo(SceneObject("gun"), "event:/{{name}}") end
            """);

        Assert.Equal(0.05f * admitted, Level().X, 1e-4f);
        // After a second these sounds have run out, so there is room for a new one.
        Hear(1);
        Run($"SoundWrapper.PlaySoundAtGo(SceneObject('gun'), 'event:/{name}')");
        Assert.Equal(1, Voices);
    }

    [Fact]
    public void A_one_shot_follows_its_object_and_outlives_it()
    {
        new SceneObject { tag = "MainCamera" }.AddComponent<Camera>();
        var ship = new SceneObject();
        ship.transform.position = new(-10, 0, 0);
        SoundWrapper.PlaySoundAtGo(ship, "event:/Shot");
        // X is the left channel and Y the right. Ten units away, half of Shot's range of 20, a
        // quarter of 0.5 is left.
        Assert.Equal(new(0.125f, 0), Level());

        ship.transform.position = new(10, 0, 0);
        // The object moves and is destroyed in the same frame, yet the sound must be heard from
        // its last place, on the right.
        EngineObject.Destroy(ship);
        Step(2);

        Assert.InRange(Vector2.Distance(new(0, 0.125f), Level()), 0, 1e-4f);
        SoundWrapper.PlaySoundAtGo(new(), "event:/Missing");
        Assert.Equal(["can't find event event:/Missing"], TakeErrors());
    }

    /// <summary>
    /// The cases run from unreadable text, through an event with no sound, a missing file or one
    /// that is no wave, to a path that a loaded bank already has.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"events\": [")]
    [InlineData("""{ "events": [{ "path": "event:/New" }] }""")]
    [InlineData("""{ "events": [{ "path": "event:/New", "sound": "Missing.wav", "bus": "bus:/Effect" }] }""")]
    [InlineData("""{ "events": [{ "path": "event:/New", "sound": "Test.bank", "bus": "bus:/Effect" }] }""")]
    [InlineData("""{ "events": [{ "path": "event:/Tap", "sound": "Short.wav", "bus": "bus:/Effect" }] }""")]
    public void A_damaged_bank_is_an_error_that_changes_nothing(string bank)
    {
        AddBundle("damaged", ("Damaged.bank", bank));

        Run("SoundWrapper.LoadBankRes('Damaged.bank')");

        Assert.StartsWith("LoadBankRes failed : Damaged.bank", Assert.Single(TakeErrors()));
        // New was not added, which gives -1, and Tap keeps its 1000 ms instead of taking the 150
        // ms of Short.wav.
        Assert.Equal("-1 1000", Run("return sound:GetEvtLength('New') .. ' ' .. sound:GetEvtLength('Tap')"));
    }

    [Theory]
    [InlineData("Music.bank", "LoginTheme", 16)]
    [InlineData("Effects.bank", "Engine", 1)]
    public void The_shipped_loops_come_round_without_a_click(string bank, string name, int seconds)
    {
        Run($"SoundWrapper.LoadBankRes('{bank}') sound:Play('{name}', true)");
        var heard = Hear(seconds + 0.1);
        var steps = heard.Zip(heard.Skip(1), Vector2.Distance).ToArray();

        var seam = seconds * Mixer.SampleRate;
        // The largest jump within four samples of the seam may be at most 1.5 times the largest
        // one shortly before it. The lower bound makes sure that silence does not pass.
        Assert.InRange(steps[(seam - 4)..(seam + 4)].Max(), 1e-5f, steps[(seam - 4800)..(seam - 4)].Max() * 1.5f);
    }
}
