/*
 * Pins down which hooks a component gets, in what order and how often, through creation, frames,
 * switching, errors and destruction. AddProbe prepares a Probe outside the scenes and then puts it
 * into the active one; from there each hook notes its name in the shared list of calls, which the
 * tests compare. BeforeCreation and During let a test act from inside a hook.
 */
namespace Orvyn.Engine.Tests.Scenes;

public sealed class HookTests : TestRuntime
{
    private readonly List<string> calls = [];

    [Fact]
    public void Hooks_run_in_the_order_of_a_components_life()
    {
        var probe = AddProbe("a");
        Step(1, 0.01f);
        // Only this step brings a physics hook, which runs ahead of the step's frame hooks; the
        // shorter steps before and after it bring none.
        Step(1, 0.015f);
        // Destroy only marks the object. It stays alive until the next step, where the last frame
        // hooks still run before deactivation and teardown.
        EngineObject.Destroy(probe.sceneObject);
        Assert.True(probe.IsAlive());
        Step(1, 0.01f);

        Assert.Equal(
            "a.Create a.Activated a.First a.Frame a.Late a.Physics a.Frame a.Late a.Frame a.Late a.Deactivated a.Teardown",
            string.Join(' ', calls));
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void A_component_that_never_woke_hears_nothing_and_a_disabled_one_only_its_creation_and_end()
    {
        // Sleeping from the start, this one never gets its creation hook, so it is owed no
        // teardown either. The disabled one is created, as its object is active, but never
        // activated.
        AddProbe("asleep", probe => probe.sceneObject.SetActive(false));
        AddProbe("off", probe => probe.enabled = false);
        Step(3);
        SceneManager.Open("Next", LoadSceneMode.Single);

        Assert.Equal(["off.Create", "off.Teardown"], calls);
    }

    [Fact]
    public void The_frame_goes_on_past_a_hook_that_throws_or_removes_others()
    {
        var (first, second) = (AddProbe("a"), AddProbe("b"));
        AddProbe("c");
        // The second probe goes after the frame has begun but before its own turn, so "b.Frame"
        // must be missing, while the exception must not keep the third from running.
        first.During = () =>
        {
            EngineObject.DestroyImmediate(second.sceneObject);
            throw new InvalidOperationException("broken");
        };
        Step();

        Assert.Contains("broken", Assert.Single(TakeErrors()));
        Assert.Equal(["a.Frame", "c.Frame"], calls.Where(call => call.EndsWith(".Frame")));
    }

    [Fact]
    public void Switching_off_and_on_never_doubles_a_hook()
    {
        var probe = AddProbe("a");
        // The tuple assigns from left to right: off, then on. It runs once before the first step
        // and then in each of the four frames, and may neither repeat the first-frame hook nor add
        // frame hooks.
        probe.During = () => (probe.enabled, probe.enabled) = (false, true);
        probe.During();
        Step(4);

        Assert.Equal((1, 4), (calls.Count(call => call == "a.First"), calls.Count(call => call == "a.Frame")));
    }

    [Fact]
    public void No_hook_overtakes_the_creation_hook()
    {
        // The switch happens inside OnCreate, before "Create" is noted. An activation or
        // deactivation sent at once would come ahead of it in the list.
        AddProbe("a", probe => probe.BeforeCreation = () => (probe.enabled, probe.enabled) = (false, true));

        Assert.Equal(["a.Create", "a.Activated"], calls);
    }

    /// <summary>
    /// Order matters here: the template lies outside the scenes, so no hook runs until Adopt. That
    /// leaves time to swap in the shared list, without which early calls would be lost in the
    /// probe's own, and to let the test set the starting state.
    /// </summary>
    private Probe AddProbe(string name, Action<Probe>? prepare = null)
    {
        var probe = SceneObject.CreateTemplate(name).AddComponent<Probe>();
        probe.Calls = calls;
        prepare?.Invoke(probe);
        SceneManager.activeScene.Adopt(probe.sceneObject);
        return probe;
    }

    private sealed class Probe : Component
    {
        public List<string> Calls = [];
        public Action? BeforeCreation, During;

        protected override void OnActivated() => Note("Activated");
        protected override void OnFirstFrame() => Note("First");
        protected override void OnPhysicsStep() => Note("Physics");
        protected override void OnLateFrame() => Note("Late");
        protected override void OnDeactivated() => Note("Deactivated");
        protected override void OnTeardown() => Note("Teardown");

        protected override void OnCreate()
        {
            BeforeCreation?.Invoke();
            Note("Create");
        }

        protected override void OnFrame()
        {
            Note("Frame");
            During?.Invoke();
        }

        private void Note(string hook) => Calls.Add($"{name}.{hook}");
    }
}
