/*
 * Checks which renderer a camera gets and what that renderer draws. Features are added at run time
 * or listed in renderer data, and CreateRenderRuntime turns such data into a renderer that
 * CameraSettings assigns to a camera. Small passes count their runs or capture the frame's shadow
 * setup; other tests sample the picture. The pipeline is reached through RenderPipeline.current,
 * so the runtime has to exist before a test touches it.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class RendererTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly Studio studio;
    private readonly Camera camera;

    /// <summary>
    /// The runtime's field initializer has run by now, and the tuple builds the studio before the
    /// camera.
    /// </summary>
    public RendererTests() => (studio, camera) = (new(runtime), Studio.AddCamera());

    private static RenderPipeline Pipeline => RenderPipeline.current;

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_feature_runs_as_often_as_it_was_added_until_the_renderer_is_rebuilt()
    {
        var runs = 0;
        var feature = new OnePass(PassEvent.AfterRendering, (_, _, _) => runs++);
        var renderer = Pipeline.RendererOf(camera);
        // Null is skipped, while the repeated feature is kept twice and runs twice a frame.
        foreach (var added in new[] { feature, null, feature }) renderer.AddRenderFeatureRuntime(added);
        runtime.Step();
        Assert.Equal(2, runs);

        // Takes out one of the two entries, so the next frame adds a single run: 2 + 1 = 3.
        renderer.RemoveRenderFeatureRuntime(feature);
        runtime.Step();
        Assert.Equal(3, runs);

        // Rebuilding starts from the data, which does not know the features added at run time, so
        // the count stays at 3.
        renderer.Data.MarkChanged();
        runtime.Step();
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_custom_pass_camera_waits_for_its_settings_and_then_draws_only_its_features()
    {
        Studio.AddQuad(Color.red);
        ShadowSetup? shadows = null;
        var data = new CustomDrawRendererData
        {
            features = [new OnePass(PassEvent.AfterOpaques, (_, _, seen) => shadows = seen.shadows)]
        };
        camera.sceneObject.AddComponent<CustomPassCamera>().customRendererData = data;
        runtime.StepUntil(() => Time.frameCount == 10);
        var settings = camera.sceneObject.AddComponent<CameraSettings>();
        runtime.StepUntil(() => Time.frameCount == 18);
        // The ordinary renderer is still at work here, eight frames after the settings were added.
        studio.Shoot().Expect(0.5f, 0.5f, Color.red);

        settings.rendererIndex = 0;
        studio.Shoot().Expect(0.5f, 0.5f, Color.black);
        // Read from inside the custom pass: such a camera has no main light shadows, and their
        // distance is 0.
        Assert.Equal((false, 0), (shadows!.Value.MainLight, shadows.Value.Distance));
        // The same data gives the same renderer back, not a second one.
        Assert.Same(settings.renderer, Pipeline.CreateRenderRuntime(data));
        Assert.IsType<ForwardRenderer>(Pipeline.RendererOf(Studio.AddCamera()));
    }

    [Fact]
    public void The_UI_renderer_draws_only_transparent_objects_and_follows_changes_to_its_data()
    {
        Studio.AddQuad(Color.red, new(-0.5f, 0, 0));
        Studio.AddQuad(new(0, 1, 0, 0.99f), new(0.5f, 0, 0));
        var data = new UIRendererData();
        camera.sceneObject.AddComponent<CameraSettings>().SetOverrideRenderer(Pipeline.CreateRenderRuntime(data));
        studio.Shoot().Expect(0.25f, 0.5f, Color.black).Expect(0.75f, 0.5f, Color.green);

        // Nothing in the scene writes 1 to the stencil, so the comparison fails everywhere and the
        // quad vanishes.
        data.defaultStencilState = new() { enabled = true, reference = 1, compare = Compare.Equal };
        studio.Shoot().Expect(0.75f, 0.5f, Color.black);
        data.defaultStencilState = default;
        studio.Shoot().Expect(0.75f, 0.5f, Color.green);
        // The quad is not on the UI layer, so this mask leaves nothing to draw.
        data.transparentLayerMask = 1 << Layers.UI;
        studio.Shoot().Expect(0.75f, 0.5f, Color.black);
    }

    /// <summary>
    /// The larger resolution wins: 512 against 1024 gives 1024, and 2048 stays. Soft shadows asked
    /// for at run time still need the main light's shadows to be on, hence false in the second
    /// case.
    /// </summary>
    [Theory]
    [InlineData(512, true, 1024, true)]
    [InlineData(2048, false, 2048, false)]
    public void The_run_time_shadow_settings_are_floors(int assetResolution, bool shadowsOn, int resolution, bool soft)
    {
        (Pipeline.mainLightShadowmapResolution, Pipeline.mainLightShadows) = (assetResolution, shadowsOn);
        (Pipeline.runtimeMainLightShadowmapResolution, Pipeline.runtimeSoftShadow) = (1024, true);

        var shadows = Pipeline.ShadowsFor(new(Layers.All, ShadowCasters: true, ShadowDistance: 50));
        Assert.Equal((resolution, soft), (shadows.Resolution, shadows.Soft));
    }
}
