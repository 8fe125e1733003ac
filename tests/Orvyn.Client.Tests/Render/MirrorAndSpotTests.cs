/*
 * Checks the planar mirror, the spot light's shadow pass and the component that overrides the
 * shadow distance. The mirror publishes its picture as a global texture, so tests step a frame and
 * then read it through Reflection. TargetPool.LentCount, a count shared by the whole pool, must be
 * back at zero once a mirror is disabled or a spot frame is done.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class MirrorAndSpotTests : IDisposable
{
    private readonly TestClient client = new(96, 96);
    private readonly Camera camera = Studio.AddCamera(orthographic: false);

    /// <summary>
    /// At 90 degrees the view is twice as high as it is distant, which makes 20 units at the quads,
    /// 10 away from the camera.
    /// </summary>
    public MirrorAndSpotTests() => camera.fieldOfView = 90;

    /// <summary>
    /// Looks the global up anew at each use, so the value may differ after a step.
    /// </summary>
    private static RenderTexture? Reflection => (RenderTexture?)Shader.GetGlobalTexture("_SSPRTexture").OrNull();

    public void Dispose() => client.Dispose();

    [Fact]
    public void The_reflection_is_upside_down_below_the_plane_and_lacks_what_lies_behind_the_mirror()
    {
        Studio.AddQuad(Color.red, new(4, 0, 0), 2);
        Studio.AddQuad(Color.green, new(4, 2, 0), 2);
        // Lies below the mirror plane at y = -2. Reflected without clipping it would appear at y =
        // 1, inside the picture.
        Studio.AddQuad(Color.blue, new(-4, -5, 0), 2);
        var mirror = AddMirror();
        client.Step();

        // Mirrored at y = -2, red moves from 0 to -4 and green from 2 to -6. That is v = 0.5 - 4 /
        // 20 = 0.3 and 0.5 - 6 / 20 = 0.2.
        var shot = client.Shoot(Reflection).Expect(0.7f, 0.3f, Color.red).Expect(0.7f, 0.2f, Color.green);
        Assert.Equal(0, shot.ShareOf(color => color.b > 0.5f));
        client.Shoot().Expect(0.7f, 0.5f, Color.red).Expect(0.7f, 0.3f, Color.black);

        mirror.layerMask = 0;
        Assert.Equal(0, client.Shoot(Reflection).ShareOf(color => color.r > 0.5f));
    }

    [Fact]
    public void The_texture_suits_the_viewer_and_goes_with_the_mirror()
    {
        camera.orthographic = true;
        var mirror = AddMirror();
        client.Step();
        Assert.Null(Reflection);

        camera.orthographic = false;
        client.Step();
        Assert.Equal((96, TextureFormat.RGBAHalf), (Reflection!.width, Reflection.format));
        (mirror.textureScale, mirror.allowHDR) = (0.001f, MirrorCameraOverride.Off);
        client.Step();
        // 96 * 0.001 is less than one texel, so the width stops at its lower limit of 4.
        Assert.Equal((4, TextureFormat.RGBA32), (Reflection.width, Reflection.format));

        mirror.enabled = false;
        client.Step();
        Assert.Equal((null, 0), (Reflection, TargetPool.Instance.LentCount));
    }

    /// <summary>
    /// The numbers are layer masks: 1 holds the sphere's layer 0, and 2 holds only layer 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_spot_casts_the_shadows_of_its_layers_to_the_far_side(int casterLayers, bool casts)
    {
        var spot = new ShadowRenderPassFeature
        {
            settings =
            {
                lightPosition = new(-8, 0, -8), lightDirection = new(0, 135, 0), lightConeAngle = 30, CasterLayer = casterLayers,
            },
        };
        RenderPipeline.current.RendererOf(camera).AddRenderFeatureRuntime(spot);
        Studio.AddQuad(Color.white, size: 30).sharedMaterial = new(Shader.Find("Scene/SpotLight"));
        // Halfway between the light and the origin, so the shadow falls on the middle of the
        // picture. The point at 0.65 is lit past the shadow, and the one in the corner is outside
        // the cone.
        Primitives.Create(PrimitiveType.Sphere, new(Shader.Find("Lit"))).transform.position = new(-4, 0, -4);

        client.Shoot().Expect(0.5f, 0.5f, casts ? Color.black : Color.white)
            .Expect(0.5f, 0.65f, Color.white).Expect(0.05f, 0.9f, Color.black);
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Fact]
    public void The_shadow_distance_is_pushed_when_it_changes_and_put_back_afterwards()
    {
        var (pipeline, sync) = (RenderPipeline.current, camera.sceneObject.AddComponent<ShadowDistanceSync>());
        (pipeline.shadowDistance, sync.ShadowDistance) = (30, 5);
        // The 5 was there before the first frame and does not count as a change, so the pipeline
        // keeps its 30.
        client.Step();
        Assert.Equal(30, pipeline.shadowDistance);

        sync.ShadowDistance = 6;
        client.Step();
        Assert.Equal(6, pipeline.shadowDistance);
        EngineObject.DestroyImmediate(sync);
        Assert.Equal(30, pipeline.shadowDistance);
    }

    /// <summary>A floor at y = -2.</summary>
    private static Mirror AddMirror() =>
        new SceneObject("Mirror") { transform = { position = new(0, -2, 0), eulerAngles = new(-90, 0, 0) } }
            .AddComponent<Mirror>();
}
