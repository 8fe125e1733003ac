/*
 * Tests the camera bloom in two ways. The first class runs on a client without a picture and looks
 * at what a bloom builds: level sizes, lent targets, helper cameras and the scale of emitters. The
 * second renders a white square and a black ball and measures the light just beside them. In both,
 * the client is created before any scene object and disposed after each case, and the quality is
 * set before a bloom is added, because quality 1 turns the bloom off.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

/// <summary>What the camera bloom builds and when, on the null device.</summary>
public sealed class CameraBloomTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in this order, and the camera needs the running client.
    /// </summary>
    private readonly TestClient client = new();
    private readonly Camera camera = Studio.AddCamera(orthographic: false);

    public CameraBloomTests()
    {
        Screen.ReportSize(1920, 1080);
        QualityEventMgr.Instance.SetQuality(2);
    }

    public void Dispose() => client.Dispose();

    [Fact]
    public void The_levels_follow_the_settings_and_the_window()
    {
        var bloom = Add<OrvynPostProcessBloom>();
        // The height follows the window: 512 * 1080 / 1920 = 288. Three levels shrink by four each
        // time, while the five of Pass_5 halve and end at the same 32x18.
        Assert.Equal("512x288 128x72 32x18", Sizes());
        bloom.SetPass(OrvynPostProcessBloom.PassType.Pass_5);
        Assert.Equal("512x288 256x144 128x72 64x36 32x18", Sizes());
        bloom.SetBloomTexSize(8);
        // Sizes round down, 4.5 to 4, and stop at 1.
        Assert.Equal("8x4 4x2 2x1 1x1 1x1", Sizes());
        bloom.SetPass(OrvynPostProcessBloom.PassType.Pass_3);
        // SetPass brings its own first width and so replaces the 8 set before.
        Assert.Equal("256x144 128x72 64x36", Sizes());
        Screen.ReportSize(300, 200);
        // The setters rebuild at once, but a new window size is noticed only in a step. The first
        // level is then 150 wide, half the window, instead of 256, and 37.5 rounds down to 37.
        client.Step();
        Assert.Equal("150x100 75x50 37x25", Sizes());

        string Sizes() =>
            string.Join(' ', bloom.mips!.Select(level => $"{level.RenderTarget!.width}x{level.RenderTarget.height}"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Low_quality_gives_everything_back_and_any_higher_one_builds_it_again(int quality)
    {
        var bloom = Add<OrvynPostProcessBloomSimulate>();
        bloom.SetCullingMask(1);
        bloom.EnableEmissivePass(true);

        QualityEventMgr.Instance.SetQuality(1);
        client.Step();
        // Both the lent targets and the helper cameras under the main one have to be gone.
        Assert.Equal((0, 0), (TargetPool.Instance.LentCount, camera.transform.childCount));

        QualityEventMgr.Instance.SetQuality(quality);
        client.Step();
        var passes = Camera.allCameras.Where(other => other != camera);
        // Sorting by name makes the check independent of the order of creation. 960 is half the
        // window's width.
        Assert.Equal(["emissiveCamera 512", "layerCamera 512", "replaceCamera 960"],
            passes.Select(pass => $"{pass.name} {pass.pixelWidth}").Order());

        // The helper cameras must stop with their main camera, or they would go on rendering for
        // nobody.
        camera.enabled = false;
        client.Step();
        Assert.Empty(Camera.allCameras);
        EngineObject.DestroyImmediate(bloom);
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Fact]
    public void The_emitters_glow_shrinks_off_centre_and_behind_a_collider_which_also_stops_the_flares()
    {
        camera.fieldOfView = 90;
        var flares = camera.sceneObject.AddComponent<FlareLayer>();
        var emitter = new SceneObject("Star").AddComponent<OrvynPostProcessEmitter>();
        emitter.GlowObj = new SceneObject("Glow").transform;
        // The curve runs from 2 at time 0 to 6 at time 1, so an emitter in the centre with a free
        // view gets 6.
        Add<OrvynPostProcessBloomOccludable>().BloomCurve = AnimationCurve.Linear(0, 2, 1, 6);
        Expect(6, flaring: true);
        // The rock stands between camera and emitter: the glow halves from 6 to 3 and the flare
        // layer is switched off.
        new SceneObject("Rock") { transform = { position = new(0, 0, -5) } }.AddComponent<SphereCollider>();
        Expect(3, flaring: false);
        // Moved up, the emitter is clear of the rock but off centre; 4 is the curve's value at
        // 0.5.
        emitter.transform.position = new(0, 5, 0);
        Expect(4, flaring: true);

        void Expect(float scale, bool flaring)
        {
            client.Step();
            Near.Equal(new Vector3(scale), emitter.GlowObj.localScale);
            Assert.Equal(flaring, flares.enabled);
        }
    }

    /// <summary>
    /// The step lets the bloom build its levels, which are read right after this returns.
    /// </summary>
    private T Add<T>() where T : OrvynPostProcessBloom, new()
    {
        var bloom = camera.sceneObject.AddComponent<T>();
        client.Step();
        return bloom;
    }
}

/// <summary>A bright square on the left and a dark ball on the right, through each kind of camera bloom.</summary>
public sealed class CameraBloomPictureTests : IDisposable
{
    /// <summary>
    /// Places across the shot, where 0 to 1 covers world x from -1 to 1. The square ends at -0.3,
    /// which is 0.35, and the ball begins at 0.3, which is 0.65, so both places lie 0.01 outside on
    /// black ground.
    /// </summary>
    private const float BesideSquare = 0.36f, BesideBall = 0.64f;

    private readonly TestClient client = new(128, 128);
    private readonly Camera camera = Studio.AddCamera();
    private readonly Material ballPaint = new(Shader.Find("Scene/Glowing")) { color = Color.black };
    private readonly MeshRenderer square = Studio.AddQuad(Color.white, new(-0.5f, 0, 0), 0.4f);
    private readonly SceneObject ball;

    public CameraBloomPictureTests()
    {
        QualityEventMgr.Instance.SetQuality(3);
        ball = Primitives.Create(PrimitiveType.Sphere, ballPaint);
        (ball.transform.position, ball.transform.localScale) = (new(0.5f, 0, -1), new(0.4f));
    }

    public void Dispose() => client.Dispose();

    [Fact]
    public void The_halo_takes_the_tint_comes_from_the_chosen_layers_and_is_gone_at_low_quality()
    {
        var plain = client.Shoot();
        var bloom = Add<OrvynPostProcessBloom>();
        bloom.SetBloomColor(Color.green);
        Assert.True(client.Shoot().At(BesideSquare, 0.5f) is { r: 0, g: > 0.05f });

        // The square is not yet on layer 9, so nothing feeds the bloom and the shot must equal the
        // plain one pixel for pixel.
        bloom.SetCullingMask(1 << 9);
        Assert.Equal(plain.Pixels, client.Shoot().Pixels);
        square.sceneObject.layer = 9;
        Assert.True(client.Shoot().At(BesideSquare, 0.5f).g > 0.05f);

        QualityEventMgr.Instance.SetQuality(1);
        Assert.Equal(plain.Pixels, client.Shoot().Pixels);
    }

    [Fact]
    public void A_masking_object_keeps_the_halo_off_itself()
    {
        Add<OrvynPostProcessBloomOccludable>();
        // The ball now spans 0.325 to 0.525 of the shot, covering the place beside the square. The
        // other place, 0.14, lies left of the square and keeps its halo.
        ball.transform.position = new(-0.15f, 0, -1);
        Assert.True(client.Shoot().Expect(BesideSquare, 0.5f, Color.black, 0).BrightnessAt(0.14f, 0.5f) > 0.05f);

        // At 1 the ball no longer holds the halo off, and the light spreads over it.
        ballPaint.SetFloat("_GlowMask", 1);
        Assert.True(client.Shoot().BrightnessAt(BesideSquare, 0.5f) > 0.05f);
    }

    [Fact]
    public void The_rim_pass_lights_the_edge_of_a_ball_and_not_its_middle()
    {
        (square.enabled, ball.transform.localScale) = (false, new(0.9f));
        // With the square hidden the rim is the only light. The ball spans 0.525 to 0.975, so
        // 0.555 is near its left edge and 0.75 is its middle.
        ballPaint.SetColor("_RimColor", Color.cyan);
        var bloom = Add<OrvynPostProcessBloomSimulate>();
        Assert.True(client.Shoot().Expect(0.75f, 0.5f, Color.black).At(0.555f, 0.5f) is { r: 0, b: > 0.1f });

        bloom.EnableFresnelPass(false);
        client.Shoot().Expect(0.555f, 0.5f, Color.black, 0);
    }

    [Theory]
    [InlineData(typeof(OrvynPostProcessBloomSimulate), "Scene/Glowing", true)]
    [InlineData(typeof(OrvynPostProcessBloomSimulate), "Lit", false)]
    [InlineData(typeof(OrvynPostProcessBloomSE), "Lit", true)]
    public void Emission_glows_outside_the_chosen_layers_when_the_shader_has_the_tag(Type kind, string shader, bool glows)
    {
        ballPaint.shader = Shader.Find(shader);
        ballPaint.SetColor("_EmissionColor", new(0.5f, 0, 0));
        // An empty mask keeps the white square out of the bloom, which the black place above and
        // left of it confirms; red beside the ball can then come only from emission.
        var bloom = (OrvynPostProcessBloomSimulate)camera.sceneObject.AddComponent(kind);
        (bloom.CullingMask, bloom.EmissivePass, bloom.EmissiveIntensity) = (0, true, 3);

        Assert.Equal(glows, client.Shoot().Expect(BesideSquare - 0.2f, 0.7f, Color.black).At(BesideBall, 0.5f).r > 0.05f);
    }

    /// <summary>
    /// Unlike the helper of the class above it takes no step, and it fixes the intensity on which
    /// the brightness limits here rest.
    /// </summary>
    private T Add<T>() where T : OrvynPostProcessBloom, new()
    {
        var bloom = camera.sceneObject.AddComponent<T>();
        bloom.Intensity = 2;
        return bloom;
    }
}
