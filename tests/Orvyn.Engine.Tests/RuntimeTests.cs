/*
 * Guards the isolation that lets tests follow one another: a kept object, a service's contents,
 * the time scale and the main-thread queue all end with their runtime.
 */
namespace Orvyn.Engine.Tests;

public sealed class RuntimeTests
{
    [Fact]
    public void Nothing_of_a_disposed_runtime_reaches_the_next()
    {
        MainThread stale;
        SceneObject kept;
        using (new TestRuntime())
        {
            stale = MainThread.Current;
            EngineObject.KeepOnSceneLoad(kept = new SceneObject());
            Runtime.Service<List<int>>().Add(1);
            Time.timeScale = 3;
        }

        using var next = new TestRuntime();
        var ran = new List<string>();
        // Posting to the old queue after disposal must neither throw nor run in the new runtime's
        // step.
        stale.Post(() => ran.Add("stale"));
        MainThread.Current.Post(() => ran.Add("fresh"));
        next.Step();

        Assert.Equal(["fresh"], ran);
        Assert.Equal((false, 0, 1f), (kept.IsAlive(), Runtime.Service<List<int>>().Count, Time.timeScale));
    }
}
