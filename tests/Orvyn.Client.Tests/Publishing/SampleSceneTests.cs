/*
 * Opens the sample scenes in a real client and checks them by picture and by label text. One
 * theory sweeps the asset caches under each open scene and expects it to go on drawing. The others
 * read the labels through Open and compare them with Gpu.supportsCompute, so the same cases hold
 * on devices with and without compute.
 */
namespace Orvyn.Tests.Publishing;

/// <summary>An error that a scene logs fails its case.</summary>
public sealed class SampleSceneTests() : TestClient(320, 180)
{
    public static TheoryData<string> Scenes => [.. Repository.SampleScenes.Select(name => name.ToLowerInvariant())];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_still_draws_after_a_sweep_and_can_be_left(string scene)
    {
        OpenScene(scene);
        // The sweep runs while the scene is open, so whatever the scene still uses has to survive
        // it or be loaded again within the two steps.
        Res.ClearAllCachedAsset();
        Res.UnloadUnusedAssetsAndGC();
        Step(2);

        var shot = Shoot(name: $"swept-{scene}");

        // At 320 by 180, a share of 0.005 is 288 pixels.
        Assert.True(shot.ShareOf(color => color.r + color.g + color.b > 0.3f) > 0.005f);
        Assert.Equal(0, shot.ShareOf(color => color == Color.magenta));
        Run("require('Shell/Stage').Close()");
        Step();
    }

    /// <summary>The suite runs a second time on OpenGL 4.1, which has no compute shaders and no structured buffers.</summary>
    [Theory]
    [InlineData("Map", "Outposts from: textures", "Outposts from buffers: off")]
    [InlineData("Rendering", "Reflection", "Reflection: off")]
    public void A_control_that_the_device_cannot_serve_gives_its_place_to_a_note_that_says_why(
        string scene, string control, string note)
    {
        var texts = Open(scene);

        // The control has to fill a whole line, since its word may also occur within the note; the
        // note is sought anywhere.
        Assert.Equal(Gpu.supportsCompute, texts.Split('\n').Contains(control));
        Assert.Equal(!Gpu.supportsCompute, texts.Contains(note));
    }

    [Fact]
    public void Without_structured_buffers_the_map_says_that_its_asteroid_belts_are_off()
    {
        var texts = Open("Map");

        // Reads the Lua global that Open has just set, so Open must come first.
        var drawn = Run<bool>("return #opened:GetComponentsInChildren(PlanetoidDrawer) > 0");
        Assert.Equal(Gpu.supportsCompute, drawn);
        Assert.Equal(!Gpu.supportsCompute, texts.Contains("Asteroid belts: off"));
    }

    /// <summary>The texts of the scene's labels, one a line. The global "opened" is the scene's root.</summary>
    private string Open(string scene)
    {
        OpenScene(scene.ToLowerInvariant());
        // Only doubled braces are filled in by C#; single ones stay Lua. The screen's name keeps
        // the capitals that OpenScene was not given.
        return Run<string>($$"""
            opened = SceneObject.Find("{{scene}} screen").transform.parent.sceneObject
            local texts = {}
            for _, label in ipairs(opened:GetComponentsInChildren(TextLabel)) do
                table.insert(texts, label.text)
            end
            return table.concat(texts, "\n")
            """);
    }
}
