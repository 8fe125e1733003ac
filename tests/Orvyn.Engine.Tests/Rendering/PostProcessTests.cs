/*
 * Checks post-processing by shooting a scene with chosen effects and probing points of the
 * picture. The constructor puts the camera settings and a volume on the camera's own object, and
 * the volume shares one profile with the test. Apply replaces the effects in that profile and
 * takes a shot, so what a test changes in the profile shows in its next picture. The camera stands
 * at z = -10 in an orthographic view two units high, so quads keep their size at any distance.
 */
namespace Orvyn.Engine.Tests.Rendering;

/// <summary>What volumes, lens flares and soft particles do to the picture.</summary>
public sealed class PostProcessTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly Studio studio;
    private readonly Camera camera;
    private readonly PostProfile profile = new();

    public PostProcessTests()
    {
        (studio, camera) = (new(runtime, 128, 128), Studio.AddCamera());
        camera.sceneObject.AddComponent<CameraSettings>().renderPostProcessing = true;
        camera.sceneObject.AddComponent<PostVolume>().sharedProfile = profile;
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Bloom_puts_a_halo_beside_the_bright_spot_alone_and_every_switch_gives_the_plain_picture_back()
    {
        Studio.AddQuad(Color.white, new(-0.5f, 0, 0), 0.3f);
        Studio.AddQuad(Color.gray, new(0.6f, 0, 0), 0.3f);
        var plain = studio.Shoot();
        var bloom = new Bloom();
        profile.overrides.Add(bloom);

        // The white quad ends at a height of 0.575, so the probe at 0.6 lies just outside it and
        // can be lit by the halo alone. The same place above the grey quad must stay black.
        var glowing = studio.Shoot().Expect(0.8f, 0.6f, Color.black);
        Assert.InRange(glowing.BrightnessAt(0.25f, 0.6f), 0.04f, 0.6f);
        // Targets borrowed for the effect must all be back in the pool once the shot is done.
        Assert.Equal(0, TargetPool.Instance.LentCount);

        // The effect, the volume and the camera setting are switched off one at a time with the
        // other two on, and each must give the plain picture pixel for pixel.
        bloom.active = false;
        Assert.Equal(plain.Pixels, studio.Shoot().Pixels);
        (bloom.active, camera.GetComponent<PostVolume>()!.enabled) = (true, false);
        Assert.Equal(plain.Pixels, studio.Shoot().Pixels);
        (camera.GetComponent<PostVolume>()!.enabled, camera.GetComponent<CameraSettings>()!.renderPostProcessing) = (true, false);
        Assert.Equal(plain.Pixels, studio.Shoot().Pixels);
    }

    [Fact]
    public void Grading_and_the_vignette_change_what_they_are_for()
    {
        camera.backgroundColor = new(0.4f, 0.2f, 0);
        Apply(new ColorAdjustments()).Expect(0.5f, 0.5f, camera.backgroundColor, 0.005f);
        // An exposure of 2.2 doubles the stored values, as a factor of 2^2.2 in light does under a
        // gamma of 2.2.
        Apply(new ColorAdjustments { exposure = 2.2f }).Expect(0.5f, 0.5f, new(0.8f, 0.4f, 0));
        // Grey is weighted by channel: 0.299 x 0.4 + 0.587 x 0.2 is about 0.24, where a plain mean
        // would give 0.2.
        Apply(new ColorAdjustments { saturation = 0 }).Expect(0.5f, 0.5f, new(0.24f, 0.24f, 0.24f));
        // Contrast spreads the values around 0.5: 0.4 becomes 0.5 - 2 x 0.1 = 0.3, and 0.2 would
        // become -0.1 and is cut to 0.
        Apply(new ColorAdjustments { contrast = 2 }).Expect(0.5f, 0.5f, new(0.3f, 0, 0));
        Apply(new ColorAdjustments { colorFilter = Color.green }).Expect(0.5f, 0.5f, new(0, 0.2f, 0));
        Apply(new Vignette { intensity = 1 }).Expect(0.5f, 0.5f, camera.backgroundColor).Expect(0, 0, Color.black);

        // Alone the vignette is laid over the picture; with another effect it is worked out with it.
        var white = new Vignette { intensity = 0.5f, color = Color.white };
        Apply(white).Expect(0, 0, new(0.69f, 0.59f, 0.49f));
        // The filter comes first and the vignette after it: (0, 0.2, 0) mixed 0.49 of the way to
        // white is (0.49, 0.59, 0.49). In the other order the filter would take red and blue out
        // of the corner.
        Apply(white, new ColorAdjustments { colorFilter = Color.green }).Expect(0, 0, new(0.49f, 0.59f, 0.49f))
            .Expect(0.5f, 0.5f, new(0, 0.2f, 0));
    }

    [Fact]
    public void Tonemapping_tells_apart_what_lies_above_white_and_keeps_the_dark()
    {
        // Values above 1 must survive until the tonemapping, or red at 1.1 and green at 3 would
        // reach it as the same 1.
        RenderPipeline.current.supportsHDR = true;
        Studio.AddQuad(new(1.1f, 3, 0.3f));
        studio.Shoot().Expect(0.5f, 0.5f, new(1, 1, 0.3f));

        var mapped = Apply(new Tonemapping()).At(0.5f, 0.5f);
        Assert.True(mapped.r + 0.05f < mapped.g && mapped.g < 1, $"{mapped}");
        Assert.Equal(0.3f, mapped.b, 0.01f);
    }

    [Fact]
    public void Depth_of_field_blurs_the_edges_away_from_the_focus()
    {
        camera.farClipPlane = 100;
        Studio.AddQuad(Color.white, new(-0.5f, 0, 0), 0.5f);
        Studio.AddQuad(Color.white, new(0.5f, 0, 20), 0.5f);

        // The quads lie 10 and 30 from the camera. The near one ends at 0.375, so 0.36 is just
        // inside its edge and 0.39 just outside; a sharp edge leaves them white and black. The far
        // one starts at 0.625, and its blur mixes black into 0.64.
        var near = Apply(new DepthOfField { focusDistance = 10, blurRadius = 0.05f }).Expect(0.36f, 0.5f, Color.white);
        Assert.InRange(near.BrightnessAt(0.64f, 0.5f), 0.4f, 0.85f);
        near.Expect(0.39f, 0.5f, Color.black, 0.1f);
        var far = Apply(new DepthOfField { focusDistance = 30, blurRadius = 0.05f }).Expect(0.64f, 0.5f, Color.white);
        Assert.InRange(far.BrightnessAt(0.36f, 0.5f), 0.4f, 0.85f);
    }

    [Fact]
    public void A_flare_shows_through_a_flare_layer_with_ghosts_opposite_until_something_covers_its_source()
    {
        var source = Studio.AddQuad(Color.black, new(0.5f, 0.5f, 0), 0.1f).sceneObject.AddComponent<LensFlare>();
        Assert.Equal(0, LitShare());

        camera.sceneObject.AddComponent<FlareLayer>();
        var shot = studio.Shoot();
        // The source at 0.75 is 0.25 from the centre, and the ghost lies half as far on the
        // opposite side, at 0.5 - 0.125 = 0.375.
        Assert.True(shot.BrightnessAt(0.75f, 0.75f) > 0.7f && shot.BrightnessAt(0.375f, 0.375f) > 0.02f);
        shot.Expect(0.75f, 0.25f, Color.black, 0);

        var cover = Studio.AddQuad(Color.black, new(0.5f, 0.5f, -2), 0.2f);
        Assert.Equal(0, LitShare());
        (cover.enabled, source.transform.position) = (false, new(0.5f, 0.5f, -20));
        Assert.Equal(0, LitShare());

        float LitShare() => studio.Shoot().ShareOf(color => color.b > 0);
    }

    [Fact]
    public void Soft_particles_fade_near_what_is_behind_them_where_the_camera_has_a_depth_texture()
    {
        Studio.AddQuad(Color.black, new(0, 0, 0.5f));
        Studio.AddQuad(new(1, 1, 1, 0.8f), size: 2).sharedMaterial!.SetFloat("_SoftDistance", 2);
        Shader.EnableKeyword("SOFTPARTICLES_ON");
        studio.Shoot().Expect(0.5f, 0.5f, Color.white * 0.8f);

        camera.needsDepthTexture = true;
        // The black quad lies 0.5 behind the particle, a quarter of the soft distance of 2, so the
        // opacity falls to 0.8 x 0.25 = 0.2. At (0.1, 0.5) nothing lies behind and it stays 0.8.
        studio.Shoot().Expect(0.5f, 0.5f, Color.white * 0.2f).Expect(0.1f, 0.5f, Color.white * 0.8f);
    }

    private Shot Apply(params PostOverride[] effects)
    {
        // The whole list is replaced, so effects from an earlier call do not carry over.
        profile.overrides = [.. effects];
        return studio.Shoot(name: string.Join("And", effects.Select(effect => effect.GetType().Name)));
    }
}
