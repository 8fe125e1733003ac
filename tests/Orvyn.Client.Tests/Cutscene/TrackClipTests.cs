/*
 * Checks the timeline clips that drive a skeletal figure, the time scale and the shadow distance.
 * Most tests put a TimelinePlayer at a chosen time and evaluate it there, without playing, so each
 * value follows from the clip's start and duration.
 */
using Orvyn.Cutscene;

namespace Orvyn.Tests.Cutscene;

public sealed class TrackClipTests : TestRuntime
{
    [Fact]
    public void A_figure_follows_the_clip_time_both_ways_and_its_animation_is_replaced_only_when_it_differs()
    {
        var player = Player(
            new SkeletalAnimClipAsset { duration = 2, skeletonAnimGo = "", animName = "wave", trackId = 3, loop = true },
            new SkeletalAnimClipAsset { start = 2, duration = 2, skeletonAnimGo = "", animName = "wave", trackId = 3 });
        var figure = player.sceneObject.AddComponent<SkeletalFigure>();
        figure.rig = new() { animations = [new() { name = "wave" }] };

        var (looping, once) = (EntryAt(1), EntryAt(3.5));
        // Clip time counts from the clip's own start, so 3.5 gives 1.5 in the second clip. This
        // has to be checked before the next jump, which changes the same entry.
        Assert.Equal((true, 1, false, 1.5f), (looping.Loop, looping.TrackTime, once.Loop, once.TrackTime));
        Assert.Same(once, EntryAt(2.25));
        Step(3);
        // The frames just stepped add nothing: the entry stays at 2.25 - 2 = 0.25, as set by the
        // timeline.
        Assert.Equal(0.25f, once.TrackTime);

        FigureEntry EntryAt(double time)
        {
            player.time = time;
            player.Evaluate();
            return figure.State!.EntryOn(3)!;
        }
    }

    [Fact]
    public void An_object_that_is_no_figure_is_reported_in_every_frame()
    {
        Player(new SkeletalAnimClipAsset { duration = 1, skeletonAnimGo = "" }, new SkeletalAnimClipAsset { duration = 1 })
            .Play();
        Step(2);
        // Two clips over two frames give two reports, so it is one a frame and not one for each
        // clip.
        Assert.Equal(Enumerable.Repeat("track 上需要绑定一个skeleton animation", 2), TakeErrors());
    }

    [Fact]
    public void Curves_run_over_the_clip_and_their_last_value_stays()
    {
        var player = Player(
            new TimeScaleClipAsset { start = 1, duration = 4, valueCurve = AnimationCurve.Linear(0, 1, 1, 0) },
            new ShadowDistanceClipAsset { start = 3, duration = 2, valueCurve = AnimationCurve.Linear(0, 10, 1, 30) },
            new TimeScaleClipAsset { start = 4 }, new ShadowDistanceClipAsset { duration = 9, valueCurve = null });
        // At 4 the curves stand at 3/4 and 1/2, giving 0.25 and 20. At 6 both clips are over and
        // the values remain. The two clips without a curve must change nothing.
        foreach (var time in (double[])[4, 6])
        {
            player.time = time;
            player.Evaluate();
            Assert.Equal((0.25f, 20), (Time.timeScale, RenderPipeline.current.shadowDistance));
        }
    }

    private static TimelinePlayer Player(params TimelineClip[] clips)
    {
        var player = new SceneObject().AddComponent<TimelinePlayer>();
        player.timeline = new() { clips = clips };
        return player;
    }
}
