/*
 * Checks full-screen renderer features by the pixels they leave. A test places its quads, shoots a
 * plain frame where it needs one to compare with, then adds a feature and shoots again. The
 * feature stays in the renderer until the test ends, so a picture without its effect shows that it
 * was switched off or refused, not that it was taken out.
 */
using Orvyn.Assets;
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class FullScreenTests : EffectTest
{
    [Fact]
    public void Depth_fog_grows_with_depth_in_the_colour_that_it_takes_over_from_the_scene()
    {
        camera.needsDepthTexture = true;
        // The quads stand at u = 0.2, 0.5 and 0.8, each 10 deeper than the last. Fog from 10 to 30
        // must leave the first red, mix red and cyan half and half into gray on the second, and
        // cover the third.
        foreach (var i in new[] { 0, 1, 2 }) Studio.AddQuad(Color.red, new(0.6f * (i - 1), 0, 10 * i), 0.5f);
        var plain = Shoot();
        var fog = Add(new SRPDepthFog { settings = { fogStart = 10, fogEnd = 30 } });
        (SceneLighting.fog, SceneLighting.fogColor) = (true, Color.cyan);
        Shoot().Expect(0.2f, 0.5f, Color.red).Expect(0.5f, 0.5f, Color.gray).Expect(0.8f, 0.5f, Color.cyan);
        // The feature has taken the colour over and turned the scene's own fog off, without which
        // the last shot could not equal the plain one.
        Assert.False(SceneLighting.fog);

        fog.settings.fogRamp = Texture2D.Solid(Color.blue);
        Shoot().Expect(0.8f, 0.5f, Color.blue);
        fog.active = false;
        AssertSame(plain, Shoot());
    }

    [Fact]
    public void The_glitch_splits_colours_as_far_as_its_intensity_says_and_needs_its_shader()
    {
        AddEdge();
        var plain = Shoot();
        Add(new SRPGlitch());
        AssertSame(plain, Shoot());

        var glitch = Add(new SRPGlitch { settings = { glitchShader = Shader.Find("Effects/Glitch"), intensity = 0.1f } });
        // Shifting red against blue leaves a strip along the edge where only one of them is lit.
        Assert.InRange(Shoot().ShareOf(color => Math.Abs(color.r - color.b) > 0.5f), 0.02f, 0.3f);
        glitch.settings.intensity = 0;
        Assert.Equal(0, Shoot().Expect(0.48f, 0.5f, Color.white).ShareOf(color => color.r != color.b));
    }

    [Fact]
    public void The_filter_drains_the_opaque_objects_and_spares_the_transparent_ones()
    {
        Studio.AddQuad(Color.green, new(-0.5f, 0, 0), 0.5f);
        Studio.AddQuad(new(0, 1, 0, 0.99f), new(0.5f, 0, 0), 0.5f);
        var filter = Add(new SRPFilter());
        var drained = Shoot().Expect(0.75f, 0.5f, Color.green).At(0.25f, 0.5f);
        // Nearly equal red and green mean gray; the lower bound on green rules out a quad that
        // just went black.
        Assert.True(drained.g > 0.3f && Math.Abs(drained.r - drained.g) < 0.15f);
        filter.active = false;
        Shoot().Expect(0.25f, 0.5f, Color.green);
    }

    [Fact]
    public void A_setting_out_of_range_or_a_missing_shader_is_logged_once_and_the_frame_still_draws()
    {
        AddEdge();
        var plain = Shoot();
        // Both effects draw nothing until switched on, so without these calls the unchanged frame
        // would not prove a refusal.
        SRPSetting.SetOutline(true);
        SRPSetting.EnableVolumeLight(true);
        ExpectRefused(new SRPBloom { settings = { BloomTexSize = 0 } }, "BloomTexSize");
        ExpectRefused(new SRPTextGlow { settings = { passCount = 0 } }, "passCount");
        ExpectRefused(new SRPOutline { settings = { CameraHeightRange = new(40, 10) } }, "CameraHeightRange");
        ExpectRefused(new SRPFakeDOF { settings = { downSample = -1 } }, "downSample");
        ExpectRefused(new SRPLightVolume { settings = { CacheFrame = 10 } }, "CacheFrame");
        ExpectRefused(new SRPLightVolume { settings = { VolumeResolutionScale = 0 } }, "VolumeResolutionScale");

        ShaderLibrary.Instance.Search = null;
        while (ResManager.GetShader(FilterPass.FilterShaderPath, null) is { } shader) EngineObject.DestroyImmediate(shader);
        ExpectRefused(new SRPFilter(), FilterPass.FilterShaderPath);

        // Draws two frames, so a single error means that the second one did not repeat it.
        // Features refused earlier are still in the renderer and must stay silent too.
        void ExpectRefused(RendererFeature feature, string reason)
        {
            Add(feature);
            client.Step();
            AssertSame(plain, Shoot());
            Assert.Contains(reason, Assert.Single(client.TakeErrors()));
        }
    }
}
