/*
 * Sets up a screen with three buttons and the helpers that guide tests share: JSON for steps,
 * gestures, and a check that a guide has left nothing behind. Button clicks and guide callbacks go
 * into the one list Heard, so its order shows which came first. A test usually composes steps with
 * Click and Steps, begins with StartForced, acts with taps and drags, and ends in ExpectIdle.
 */
using Guide;
using Orvyn.UI;
using Orvyn.Widgets;

namespace Orvyn.Tests.Guides;

/// <summary>A client with the buttons "UI/A", "UI/B" and "UI/C", which notes what the player and the guide do.</summary>
public abstract class GuideClient : TestClient
{
    protected const GuideSum.Type Forced = GuideSum.Type.force, Free = GuideSum.Type.no_force;
    protected const string Story = """{ "type": 2, "story": 1 }""";
    protected const string DragAToB = """{ "type": 1, "from": "UI/A", "to": "UI/B", "tipStr": "Drag" }""";

    protected GuideClient()
    {
        Screen = WidgetRoot.Create("UI");
        (A, B, C) = (AddButton("A", -400), AddButton("B", 0), AddButton("C", 400));
        Step();
    }

    protected static GuideManager Manager => GuideManager.Instance();

    protected static GuideManagerWrapper Wrapper => GuideManagerWrapper.Instance();

    protected static string[] GuideLog => [.. Guide.Utils.Logs.Select(entry => entry.Msg)];

    protected WidgetRoot Screen { get; }

    protected SceneObject A { get; }

    protected SceneObject B { get; }

    protected SceneObject C { get; }

    protected List<string> Heard { get; } = [];

    /// <summary>The names of the buttons whose colliders are on.</summary>
    protected string Touchable =>
        string.Concat(Screen.GetComponentsInChildren<BoxCollider>().Where(box => box.enabled).Select(box => box.name).Order());

    /// <summary>
    /// The name becomes the path below the root UI, so it must match a button's name for the step
    /// to find its target.
    /// </summary>
    protected static string Click(string name, int kind = 0) =>
        $$"""{ "type": {{kind}}, "path": "UI/{{name}}", "tipStr": "Tap" }""";

    protected static string Steps(params string[] steps) => $"[{string.Join(',', steps)}]";

    protected SceneObject AddButton(string name, float x) =>
        Screen.AddButton(name, () => Heard.Add(name)).Resize(200, 80).Place(Anchor.Center, x).sceneObject;

    protected void StartForced(params string[] steps)
    {
        // The final 20 limits the search for a target, in seconds; the timeout test counts on it.
        Wrapper.ActiveGuide(1, Steps(steps), index => Heard.Add($"step {index}"), result => Heard.Add($"result {result}"), 20);
        Step(3);
    }

    protected void Drag(SceneObject from, SceneObject to) => this.Swipe(Hand.PlaceOf(from), Hand.PlaceOf(to));

    protected void ExpectIdle()
    {
        // Frames pass first, so that leftovers acting a little late are caught too.
        Step(4);
        Assert.False(Manager.HaveGuideData);
        Assert.Equal((-1, null, "ABC"), (Manager.CurrentStep(), Manager.LastGuideUI, Touchable));
        Assert.Empty(SceneObject.FindComponents<StepListener>());
    }
}
