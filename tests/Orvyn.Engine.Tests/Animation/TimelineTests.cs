/*
 * Checks in which order a TimelinePlayer starts, prepares and ends its clips as time moves by
 * steps, by seeking or by a signal. Probe clips write every callback into one list, which the
 * tests compare as text. The standard clips are judged instead by what they do to a child object
 * named Lamp.
 */
namespace Orvyn.Engine.Tests.Animation;

public sealed class TimelineTests : TestRuntime
{
    /// <summary>
    /// Filled by the probes of one test; xUnit makes a new instance of the class for each test, so
    /// it starts empty.
    /// </summary>
    private readonly List<string> events = [];

    [Fact]
    public void Clips_act_at_their_own_time_and_those_leapt_over_still_take_place()
    {
        var player = Player(new Probe("a", events) { duration = 1 }, new Probe("b", events) { start = 0.6, duration = 0.1 },
            new Probe("c", events) { start = 1, duration = 1 });
        player.Play();
        player.Graph!.Speed = 2;
        player.Evaluate();
        // At speed 2 a step moves on by 0.5, so time goes 0, 0.5, 1, 1.5, 2. The step from 0.5 to
        // 1 leaps over b, from 0.6 to 0.7, which still plays and pauses but gets no frame. An end
        // is exclusive: at 1 clip a has paused and c begins. The steps left over after 2 add
        // nothing.
        Step(7, 0.25f);

        Assert.Equal("a play, a 0, a 0.5, a pause, b play, b pause, c play, c 0, c 0.5, c pause", string.Join(", ", events));
        Assert.Equal((false, 2), (player.isPlaying, player.time));
    }

    [Fact]
    public void Seeking_skips_what_lies_between_and_pausing_holds_the_moment()
    {
        var player = Player(new Probe("signal", events) { start = 1 }, new Probe("late", events) { start = 2, duration = 2 });
        player.Play();
        Step();
        // Setting the time passes over the signal at 1 without playing it. Clip late started at 2,
        // so its own time is 1, and it stays 1 in both steps because the player is paused.
        player.time = 3;
        player.Pause();
        Step(2, 0.25f);
        player.Stop();
        Step();

        Assert.Equal("late play, late 1, late 1, late pause", string.Join(", ", events));
    }

    [Fact]
    public void Standard_clips_show_move_and_signal_and_a_wrong_path_spoils_only_its_clip()
    {
        var slide = new AnimationClip { tracks = [new() { member = "localPosition", x = AnimationCurve.Linear(0, 0, 1, 8) }] };
        var player = Player(
            new ActivationClip { start = 0.5, duration = 0.5, target = "Lamp" },
            new MotionClip { duration = 0.875, target = "Lamp", clip = slide },
            new ActivationClip { duration = 9, target = "Nowhere" },
            new SignalClip { start = 1.25, method = nameof(TimelinePlayer.Stop) },
            new Probe("after the stop", events) { start = 1.25, duration = 1 });
        var lamp = new SceneObject("Lamp");
        lamp.transform.SetParent(player.transform);
        player.Play();
        Assert.Contains("Nowhere", Assert.Single(TakeErrors()));

        // Select is lazy, so the steps are taken when ToArray runs below. The slide moves 8 a
        // second and gives 2, 4, 6, then stays at 8 * 0.875 = 7 once its clip has ended. The lamp
        // is active from 0.5 up to, but not at, 1.
        var seen = Enumerable.Range(0, 5).Select(_ =>
        {
            Step(1, 0.25f);
            return (lamp.activeSelf, MathF.Round(lamp.transform.localPosition.X, 2));
        });
        Assert.Equal([(false, 2), (true, 4), (true, 6), (false, 7), (false, 7)], seen.ToArray());
        Assert.False(player.isPlaying);
        Assert.Empty(events);
    }

    private static TimelinePlayer Player(params TimelineClip[] clips)
    {
        var player = new SceneObject().AddComponent<TimelinePlayer>();
        player.timeline = new() { clips = clips };
        return player;
    }

    private sealed class Probe(string name, List<string> events) : TimelineClip
    {
        public override Playable CreatePlayable(TimelineGraph graph) => new Recorder(name, events);

        private sealed class Recorder(string name, List<string> events) : Playable
        {
            protected internal override void OnPlay() => events.Add($"{name} play");

            protected internal override void OnPause() => events.Add($"{name} pause");

            /// <summary>
            /// The time is the clip's own, counted from its start. The invariant form keeps 0.5
            /// from being written with a comma under another culture.
            /// </summary>
            protected internal override void PrepareFrame() => events.Add(FormattableString.Invariant($"{name} {time}"));
        }
    }
}
