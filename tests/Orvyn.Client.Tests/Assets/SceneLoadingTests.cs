/*
 * Checks scene loading, both replacing and additive, by noting callbacks in calls in the order
 * they arrive and stepping the client until an expected one is there. An additive scene's callback
 * hears 0 when the scene is shown, 1 when it is hidden and 2 when it is unloaded. The constructor
 * supplies two bundles: port has a good scene and a text, sea has a good scene and one that cannot
 * be built.
 */
using Orvyn.Assets;

namespace Orvyn.Tests.Assets;

public sealed class SceneLoadingTests : TestClient
{
    private readonly List<string> calls = [];

    public SceneLoadingTests()
    {
        AddBundle("port", ("Port.scene", """[{ "name": "Pier" }, { "name": "Wreck", "active": false }]"""), ("Tide.txt", "high"));
        AddBundle("sea", ("Sea.scene", """[{ "name": "Wave" }]"""), ("Storm.scene", """[{ "Nonsense": {} }]"""));
    }

    /// <summary>
    /// Pier is expected here but Wreck is not, as it is inactive in its scene.
    /// </summary>
    private static IEnumerable<string> Shown => SceneObject.All().Select(found => found.name).Where(name => name != "Main");

    [Fact]
    public void One_load_runs_at_a_time_and_ends_by_sweeping_and_closing_its_bundle()
    {
        var bundle = BundleManager.Instance.GetBundle("port")!;
        LoadTide();

        Res.LoadScene("Port", () => calls.Add("Port"));
        // Comes while Port is still loading, so it is dropped and not queued: its callback never
        // runs.
        Res.LoadScene("Sea", () => calls.Add("Sea"));
        StepUntil(() => !bundle.IsOpen);

        Assert.Equal(["Port"], calls);
        Assert.Equal(["Pier"], Shown);
        Assert.DoesNotContain("Tide", LiveAssetNames());

        // A method of its own keeps the asset's reference off the test's stack, where it could
        // survive the sweep.
        void LoadTide() => Assert.Equal("high", Res.GetText("Tide.txt"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_or_unloaded_scene_hearing_of_it_does_not_end_the_load_that_caused_it(bool additive)
    {
        Res.LoadSceneAdd("Port", code =>
        {
            calls.Add($"Port {code}");
            // Runs while Sea is still loading, so this request must be refused and must not clear
            // the mark of the running load.
            if (code != 0) Res.LoadScene("Port", () => calls.Add("overlapping"));
        });
        StepUntil(() => calls.Contains("Port 0"));

        if (additive) Res.LoadSceneAdd("Sea", code => calls.Add($"Sea {code}"));
        else Res.LoadScene("Sea", () => calls.Add("Sea 0"));
        StepUntil(() => calls.Contains("Sea 0"));
        // Gives an overlapping load that was wrongly accepted time to appear in the list.
        Step(3);

        Assert.Equal(["Port 0", additive ? "Port 1" : "Port 2", "Sea 0"], calls);
    }

    [Theory]
    [InlineData("Storm", false)]
    [InlineData("Storm", true)]
    [InlineData("Nowhere", false)]
    [InlineData("Port", true)]
    public void A_failed_load_changes_nothing_and_lets_the_next_one_run(string scene, bool additive)
    {
        // Makes the Port case fail on opening its bundle; Storm fails on its content and Nowhere
        // on its name.
        File.WriteAllText(ResManager.BundleToLocalFile("port"), "no archive");
        var old = new SceneObject("Old");

        if (additive) Res.LoadSceneAdd(scene, _ => calls.Add(scene));
        else Res.LoadScene(scene, () => calls.Add(scene));
        Step(5);
        Assert.Single(TakeErrors());
        Assert.True(old.IsAlive());

        Res.LoadScene("Sea", () => calls.Add("Sea"));
        StepUntil(() => calls.Count > 0);
        // The failed load never called back, and it left the loader free. After Storm, even the
        // same bundle has to serve again.
        Assert.Equal(["Sea"], calls);
    }

    [Fact]
    public void Additive_scenes_hide_each_other_and_come_back_as_they_were()
    {
        var first = new SceneObject("First");
        Show("Port");
        Show("Sea");
        // First was not brought by an additive load, so it is destroyed and not hidden.
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Wave"], Shown);

        Show("Port");
        Assert.Equal(["Pier"], Shown);
        Assert.Equal("Port", SceneManager.activeScene.name);

        Res.UnloadScene("Sea", () => calls.Add("unloaded"));
        StepUntil(() => calls.Contains("unloaded"));
        // Showing Sea hides Port (Port 1, Sea 0), showing Port again hides Sea (Sea 1, Port 0),
        // and unloading ends with Sea 2 before its own callback. The second Port 0 comes once, so
        // the newer callback has replaced the older.
        Assert.Equal(["Port 0", "Port 1", "Sea 0", "Sea 1", "Port 0", "Sea 2", "unloaded"], calls);
    }

    [Fact]
    public void A_hidden_scene_can_be_shown_after_the_one_that_hid_it_was_unloaded()
    {
        Res.LoadScene("Port", () => calls.Add("loaded"));
        StepUntil(() => calls.Count > 0);
        Res.ManualCreateSceneFastShot("Port");
        Show("Sea");
        Res.UnloadScene("Sea");
        // UnloadScene got no callback here; the sign of its end is code 2, sent to the callback
        // that Show gave.
        StepUntil(() => calls.Contains("Sea 2"));

        Show("Port");

        Assert.Equal(["Pier"], Shown);
    }

    [Fact]
    public void What_a_script_holds_survives_a_scene_load_and_goes_once_it_lets_go()
    {
        RunRoutine("""
            local resources, loaded = ResManager.Instance, false
            Held = resources:GetAsset("Tide.txt", TextAsset)
            resources:LoadScene("Sea", function() loaded = true end)
            coroutine.yield(Wait.Until(function() return loaded end))
            """);
        Step(3);
        Assert.Equal("high", Run("return Held.text"));
        Assert.Contains("Tide", LiveAssetNames());

        // Dropping the global is not enough by itself; the collection must run before the asset
        // counts as unused.
        Run("Held = nil; ResManager.Instance:UnloadUnusedAssetsAndGC()");
        Step(3);
        Assert.DoesNotContain("Tide", LiveAssetNames());
    }

    /// <summary>
    /// Returns names only, so that the check itself holds no asset.
    /// </summary>
    private static string[] LiveAssetNames() => [.. Asset.All.Select(asset => asset.name)];

    private void Show(string scene)
    {
        Res.LoadSceneAdd(scene, code => calls.Add($"{scene} {code}"));
        // Looks at the last entry because an earlier showing of the same scene may have left its 0
        // in the list.
        StepUntil(() => calls.LastOrDefault() == scene + " 0");
    }
}
