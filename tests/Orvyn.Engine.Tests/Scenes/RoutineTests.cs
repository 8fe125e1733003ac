/*
 * Checks when routines resume, what stops them and how failures are contained. The routines leave
 * marks that join a word to the current frame number, so one list shows both the order and the
 * timing.
 */
using System.Collections;

namespace Orvyn.Engine.Tests.Scenes;

public sealed class RoutineTests : TestRuntime
{
    private readonly List<string> marks = [];

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        Time.timeScale = 0.5f;
        Routine.Start(Steps());
        // At half speed each step is 0.125 real seconds but 0.0625 scaled ones. The scaled wait
        // begins in frame 2 and takes 0.25 / 0.0625 = 4 frames, ending in 6; the real one takes
        // 0.25 / 0.125 = 2, ending in 8.
        Step(20, 0.125f);

        Assert.Equal(["start@0", "next@1", "inner@2", "scaled@6", "real@8", "drawn@8", "inner@9", "joined@10"], marks);

        IEnumerator Steps()
        {
            Mark("start");
            yield return null;
            Mark("next");
            // A nested enumerator runs as part of this routine: its end in frame 2 lets the next
            // line run in that same frame. The separately started routine below ends in frame 9
            // and is noticed only in frame 10.
            yield return Inner();
            yield return Wait.Seconds(0.25f);
            Mark("scaled");
            yield return Wait.RealSeconds(0.25f);
            Mark("real");
            yield return Wait.EndOfFrame;
            Mark("drawn");
            yield return Routine.Start(Inner());
            Mark("joined");
        }

        IEnumerator Inner()
        {
            yield return null;
            Mark("inner");
        }
    }

    [Fact]
    public void A_routine_outlasts_its_components_disabling_but_not_its_objects_sleep()
    {
        var owner = new SceneObject().AddComponent<BoxCollider>();
        var routine = owner.StartRoutine(Forever());
        owner.enabled = false;
        Step();
        owner.sceneObject.SetActive(false);
        // Waking the object does not revive the routine: sleep ended it for good, hence no step in
        // frame 2.
        owner.sceneObject.SetActive(true);
        Step();

        Assert.Equal(["step@0", "step@1", "finally@1"], marks);
        Assert.False(routine.keepWaiting);
    }

    [Fact]
    public void A_failing_routine_ends_alone()
    {
        Routine.Start(Failing());
        var other = Routine.Start(Forever());
        Step(2);

        Assert.Contains("broken", Assert.Single(TakeErrors()));
        Assert.True(other.keepWaiting);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// The loop has no exit, so "finally" can only come from the enumerator being disposed, which
    /// shows that stopping a routine runs its clean-up.
    /// </summary>
    private IEnumerator Forever()
    {
        try
        {
            while (true)
            {
                Mark("step");
                yield return null;
            }
        }
        finally
        {
            Mark("finally");
        }
    }

    private void Mark(string text) => marks.Add($"{text}@{Time.frameCount}");
}
