/*
 * Checks the light, shadow and fog in rendered pictures of one small scene. The constructor builds
 * it anew for each test; a test then changes a light, a renderer or a pipeline setting, has the
 * studio shoot, and compares colours at points given as fractions of the picture. The scene,
 * SceneLighting and the current pipeline are shared state, so later shots in a test keep the
 * earlier changes.
 */
namespace Orvyn.Engine.Tests.Rendering;

/// <summary>A wall at z = 1, a box before its middle, and the sun 45 degrees to the left: the shadow is at x = 0.6.</summary>
public sealed class LightingTests : IDisposable
{
    /// <summary>
    /// Fractions of the width, where x runs from -1 to 1: x = 0.6 gives (0.6 + 1) / 2 = 0.8, and
    /// 0.2 is its mirror image.
    /// </summary>
    private const float Shadowed = 0.8f, SunSide = 0.2f;

    /// <summary>
    /// White under the sun at 45 degrees, whose cosine is 0.707.
    /// </summary>
    private static readonly Color lit = new(0.707f, 0.707f, 0.707f);

    /// <summary>
    /// Field initialisers run in the order written, so the runtime exists before the sun's object
    /// is made; keep it first.
    /// </summary>
    private readonly TestRuntime runtime = new();
    private readonly Studio studio;
    private readonly Camera camera;
    private readonly Light sun = new SceneObject("Sun").AddComponent<Light>();
    private readonly MeshRenderer wall, box;

    public LightingTests()
    {
        (studio, camera) = (new(runtime, 128, 128), Studio.AddCamera());
        (SceneLighting.ambientColor, RenderPipeline.current.shadowDistance) = (Color.black, 14);
        (sun.transform.eulerAngles, sun.castShadows) = (new(0, 45, 0), true);
        var paint = new Material(Shader.Find("Mobile/Diffuse"));
        (wall, box) = (Add(PrimitiveType.Quad, 1, 4), Add(PrimitiveType.Cube, 0.4f, 0.3f));

        MeshRenderer Add(PrimitiveType shape, float z, float size)
        {
            var made = Primitives.Create(shape, paint);
            (made.transform.position, made.transform.localScale) = (new(0, 0, z), new(size));
            return made.GetComponent<MeshRenderer>()!;
        }
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_shadow_falls_on_the_far_side_even_from_a_caster_out_of_view_and_lit_faces_stay_clean()
    {
        studio.Shoot().Expect(Shadowed, 0.5f, Color.black).Expect(SunSide, 0.5f, lit).Expect(0.5f, 0.5f, lit);

        // Moving the box back along the light keeps its shadow in place while the box leaves the
        // view. At half strength the shadow keeps half of the light.
        box.transform.position -= sun.transform.forward * 30;
        sun.shadowStrength = 0.5f;
        studio.Shoot().Expect(Shadowed, 0.5f, lit * 0.5f);

        box.enabled = false;
        RenderPipeline.current.runtimeSoftShadow = true;
        // With no caster left, every pixel must be fully lit; any darker one would be the wall
        // shadowing itself.
        Assert.Equal(1, studio.Shoot().ShareOf(color => color.r > 0.69f));
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Theory]
    [InlineData("light")]
    [InlineData("caster")]
    [InlineData("receiver")]
    [InlineData("camera")]
    [InlineData("distance")]
    public void Each_switch_takes_the_shadow_away(string what)
    {
        // Proves that the shadow is there first, or its absence below would mean nothing. Each
        // case then turns off one switch and leaves the others on.
        studio.Shoot().Expect(Shadowed, 0.5f, Color.black);
        sun.castShadows = what != "light";
        box.castShadows = what != "caster";
        wall.receiveShadows = what != "receiver";
        camera.sceneObject.AddComponent<CameraSettings>().renderShadows = what != "camera";
        // The camera stands at z = -10, so the wall is 11 away and just out of reach.
        if (what == "distance") RenderPipeline.current.shadowDistance = 10.9f;

        studio.Shoot().Expect(Shadowed, 0.5f, lit);
    }

    [Fact]
    public void The_soft_floor_widens_the_edge_and_the_resolution_floor_narrows_it()
    {
        var hard = Penumbra();
        RenderPipeline.current.runtimeSoftShadow = true;
        var soft = Penumbra();
        RenderPipeline.current.runtimeMainLightShadowmapResolution = 2048;

        Assert.True(soft > hard * 2, $"{soft} against {hard}");
        Assert.InRange(Penumbra(), 0, soft / 2);

        // The share of pixels that are neither black nor fully lit, which is the shadow's edge.
        // Each call shoots again under the settings of that moment.
        float Penumbra() => studio.Shoot().ShareOf(color => color.r is > 0.05f and < 0.65f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(11)]
    public void Each_light_adds_its_share_up_to_eight(int count)
    {
        // Leaves only the lamps, each worth 0.1 with hardly any loss over so long a range: three
        // give 0.3, eleven stop at 0.8.
        sun.intensity = 0;
        for (var i = 0; i < count; i++)
        {
            var lamp = new SceneObject().AddComponent<Light>();
            (lamp.type, lamp.intensity, lamp.range, lamp.transform.position) = (LightType.Point, 0.1f, 1000, new(0, 0, -20));
        }

        studio.Shoot().Expect(SunSide, 0.5f, Color.white * (0.1f * Math.Min(count, 8)));
    }

    [Fact]
    public void A_light_passes_by_the_layers_that_its_mask_leaves_out_even_within_one_material()
    {
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        (lamp.type, lamp.color, lamp.range, lamp.transform.position) = (LightType.Point, Color.red, 1000, new(0, 0, -20));
        (sun.color, sun.cullingMask, lamp.cullingMask, box.sceneObject.layer) = (Color.green, ~(1 << 31), 1 << 31, 31);

        // Only the box is on layer 31. The lamp reaches it alone, and the sun passes it by, so it
        // casts no sun shadow on the wall either, although both share one material.
        studio.Shoot().Expect(0.5f, 0.5f, Color.red).Expect(SunSide, 0.5f, lit * Color.green)
            .Expect(Shadowed, 0.5f, lit * Color.green);
    }

    [Fact]
    public void Fog_grows_with_distance()
    {
        (SceneLighting.fog, SceneLighting.fogColor) = (true, Color.blue);
        (SceneLighting.fogStartDistance, SceneLighting.fogEndDistance) = (10.3f, 11);

        // The box's face is 10.25 away, short of where the fog starts; the wall at 11 is where it
        // is complete.
        studio.Shoot().Expect(0.5f, 0.5f, lit).Expect(SunSide, 0.5f, Color.blue);
    }
}
