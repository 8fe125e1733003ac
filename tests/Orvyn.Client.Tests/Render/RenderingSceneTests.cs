/*
 * Runs the scene "rendering" in a test client and checks that its effects show, undo themselves
 * and give back their GPU objects. xUnit makes a new instance for each test, so the constructor
 * opens a fresh scene and Dispose ends its client. The tests work the scene's own widgets and then
 * step frames before they look. One compares pictures around two clicks, one makes the same Tour
 * twice and compares resource counts, and one follows a click on "Kind" to its switch.
 */
using Orvyn.Widgets;

namespace Orvyn.Tests.Render;

public sealed class RenderingSceneTests : IDisposable
{
    // Longer than the pool keeps a texture that nobody asks for.
    private const int SettlingFrames = 35;

    private readonly TestClient client = new(160, 90);

    public RenderingSceneTests() => client.OpenScene("rendering");

    private static WidgetToggle[] Switches => SceneObject.FindComponents<WidgetToggle>();

    public void Dispose() => client.Dispose();

    [Fact]
    public void Every_effect_changes_the_picture_and_changes_it_back()
    {
        // Scaled time stands still, so motion that follows it cannot pass for the work of an
        // effect.
        Time.timeScale = 0;
        Screen.ReportSize(320, 180);
        var card = SceneObject.FindComponents<SpriteWidget>().Single(sprite => sprite.name == "Effects");
        // The card holds the switches themselves; unseen, their own change of look stays out of
        // the comparison.
        card.alpha = 0;
        var before = Settled();
        foreach (var toggle in card.GetComponentsInChildren<WidgetToggle>())
        {
            toggle.OnClick();
            Assert.True(Difference(before, Settled()) > 0.001f, $"\"{toggle.name}\" changes nothing.");
            toggle.OnClick();
            Assert.True(Difference(before, Settled()) < 0.001f, $"\"{toggle.name}\" leaves a trace.");
        }

        // With the shot's own frame, two whole rounds of the light shafts' three noise patterns.
        Shot Settled()
        {
            client.Step(5);
            return client.Shoot(name: nameof(RenderingSceneTests));
        }

        // Gives the share of pixels whose colour moved by more than 0.03. In a picture of 320 by
        // 180, 57,600 pixels, the limit of 0.001 lies between 57 and 58 changed pixels.
        static float Difference(Shot a, Shot b) => (float)a.Pixels.Zip(b.Pixels)
            .Count(pair => Vector4.Distance((Color)pair.First, (Color)pair.Second) > 0.03f) / a.Pixels.Length;
    }

    [Fact]
    public void Switching_every_effect_quality_and_size_back_and_forth_leaves_the_count_of_GPU_objects_as_it_was()
    {
        // The first round compiles the programs and uploads the meshes, which stay.
        var counts = Enumerable.Range(0, 2).Select(_ =>
        {
            Tour();
            client.Step(SettlingFrames);
            return (Gpu.Stats.LiveTextures, Gpu.Stats.LiveBuffers, Gpu.Stats.LivePrograms, TargetPool.Instance.LentCount);
        }).ToArray();
        Assert.Equal(counts[0], counts[1]);
    }

    [Fact]
    public void Picking_a_kind_of_camera_bloom_switches_it_on_to_show_it()
    {
        var bloom = Switches.Single(toggle => toggle.name == "Camera bloom");
        Assert.False(bloom.value);
        Click("Kind");
        Assert.True(bloom.value);
        Assert.True(SceneObject.Find("Orbs")!.activeSelf);
    }

    private void Tour()
    {
        // Remembered before the first flip, as the last two flips need it: all switches go on,
        // then all go off, then those that were on at the start go on again.
        var wereOff = Array.FindAll(Switches, toggle => !toggle.value);
        Flip(wereOff);
        foreach (var (width, height) in new[] { (200, 75), (67, 90), (128, 64), (160, 90) })
        {
            Screen.ReportSize(width, height);
            Click("Quality");
        }

        Click("Snapshot");
        Click("Close");
        Flip(Switches);
        Flip(Array.FindAll(Switches, toggle => !wereOff.Contains(toggle)));
    }

    private void Flip(WidgetToggle[] toggles)
    {
        foreach (var toggle in toggles) toggle.OnClick();
        client.Step(4);
    }

    private void Click(string button)
    {
        SceneObject.FindComponents<WidgetButton>().Single(found => found.name == button).sceneObject.SendMessage("OnClick");
        client.Step(4);
    }
}
