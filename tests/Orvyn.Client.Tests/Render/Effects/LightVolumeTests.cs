using Orvyn.Render;

namespace Orvyn.Tests.Render;

/// <summary>The sun shines straight down, and a roof out of sight shades the left half of the view.</summary>
public sealed class LightVolumeTests : EffectTest
{
    private readonly SRPLightVolumeSettings settings = new() { RayMarchingRange = new(0, 20), VisibilityDistance = 20 };
    private readonly Transform roof;

    public LightVolumeTests()
    {
        (camera.orthographic, camera.fieldOfView, camera.needsDepthTexture) = (false, 30, true);
        var sun = new SceneObject().AddComponent<Light>();
        (sun.castShadows, sun.transform.rotation) = (true, Quaternion.Euler(90, 0, 0));
        roof = Primitives.Create(PrimitiveType.Cube, MaterialOf("Lit")).transform;
        (roof.position, roof.localScale) = (new(-10, 8, 0), new(20, 1, 24));
        settings.Material = MaterialOf("Effects/LightShafts");
        settings.JitterPatterns = [Texture2D.Solid(Color.gray)];
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(9)]
    public void The_air_shines_where_the_sun_reaches_it_while_the_switch_and_the_quality_allow(int cacheFrame)
    {
        var plain = Shoot();
        Add(new SRPLightVolume { settings = settings with { CacheFrame = cacheFrame } });
        AssertSame(plain, Shoot());

        // Over the visibility distance nine tenths of the light are scattered, in one frame and in the mean of several.
        SRPSetting.EnableVolumeLight(true);
        for (var frame = 0; frame < cacheFrame + 1; frame++)
            Assert.InRange(Shoot().Expect(0.9f, 0.4f, new(0.9f, 0.9f, 0.9f), 0.06f).BrightnessAt(0.1f, 0.4f), 0, 0.25f);
        Assert.Equal(cacheFrame - 1, SRPSetting.VolumeLightRTTCache.Count);

        // A frame with the whole view in the shade counts as one of the mean.
        var mixed = cacheFrame - 1;
        roof.position = new(0, 8, 0);
        Shoot().Expect(0.9f, 0.4f, Color.white * (0.9f * (mixed - 1) / mixed), 0.06f);
        roof.position = new(-10, 8, 0);

        SRPSetting.SetGameQuality(1);
        AssertSame(plain, Shoot());
    }

    [Fact]
    public void Volume_objects_confine_the_light_and_cached_results_follow_a_resize()
    {
        var box = Primitives.Create(PrimitiveType.Cube, MaterialOf("Effects/LightVolumeBox"));
        (box.layer, box.transform.position, box.transform.localScale) = (9, new(2, -2, 0), new(4));
        Add(new SRPLightVolume { settings = settings with { UseVolumeObjects = true, ObjLayer = 1 << 9 } });
        SRPSetting.EnableVolumeLight(true);
        client.Step(3);
        var lit = Shoot().Expect(0.75f, 0.6f, Color.black).BrightnessAt(0.75f, 0.25f);
        Assert.InRange(lit, 0.3f, 0.45f);

        // The light of the last frames stays in the mix where the volume no longer is.
        box.transform.position = new(-2, -2, 0);
        Assert.Equal(lit * 2 / 3, Shoot().BrightnessAt(0.75f, 0.25f), 0.03f);
        box.transform.position = new(2, -2, 0);

        Screen.ReportSize(50, 30);
        client.Step(3);
        Assert.All(SRPSetting.VolumeLightRTTCache, result => Assert.Equal((25, 15), (result.width, result.height)));

        // Switching the shafts off gives the results back, and the pool lets them go; what the pass knew of them goes too.
        for (var round = 0; round < 3; round++)
        {
            SRPSetting.EnableVolumeLight(false);
            client.Step(35);
            SRPSetting.EnableVolumeLight(true);
            client.Step(4);
        }

        Assert.Equal(SRPSetting.VolumeLightRTTCache.ToHashSet(), LightVolumePass.Reaches.Keys.ToHashSet());
    }

    [Fact]
    public void A_missing_material_is_reported_and_changes_nothing()
    {
        var plain = Shoot();
        Add(new SRPLightVolume());
        SRPSetting.EnableVolumeLight(true);
        AssertSame(plain, Shoot());
        Assert.Equal(["volume light material is empty"], client.TakeErrors());
    }
}
