using Orvyn.Render;

namespace Orvyn.Tests.Render;

/// <summary>A wall as wide as the picture, red below and green above, stands on a black mirror at y = -1.</summary>
public sealed class ReflectionTests : EffectTest
{
    private readonly SSPRSettings settings;

    public ReflectionTests()
    {
        // At the wall the picture is 10 high, so its foot is at 0.4 and each stripe is 0.15 high.
        (camera.orthographic, camera.fieldOfView, camera.needsDepthTexture) = (false, 53.13f, true);
        Studio.AddQuad(Color.red, new(0, -0.25f, 0)).transform.localScale = new(12, 1.5f, 1);
        Studio.AddQuad(Color.green, new(0, 1.25f, 0)).transform.localScale = new(12, 1.5f, 1);
        var floor = Studio.AddQuad(Color.black, new(0, -1, 0), 40);
        (floor.sharedMaterial, floor.transform.rotation) = (MaterialOf("Effects/Reflective"), Quaternion.Euler(90, 0, 0));
        floor.sharedMaterial.color = Color.black;
        floor.sharedMaterial.SetFloat("_Reflectivity", 1);
        settings = new()
        {
            reflectionCS = client.Res.GetAsset<ComputeShader>("PlanarReflection.compute"),
            reflectionShader = Shader.Find("Effects/PlanarReflection"),
            PlaneLocation = new(3, -1, 7),
            ReflectiveSurfaceLayer = Layers.All,
        };
        SRPSetting.SetGameQuality(3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_reflection_hangs_upside_down_below_the_plane_up_to_the_last_column(bool blur, bool depthTargetOnly)
    {
        settings.applyBlur = blur;
        (camera.needsDepthTexture, RenderPipeline.current.supportsHDR) = (!depthTargetOnly, depthTargetOnly);
        Add(new SRPPlanarReflectionFeature { settings = settings });
        var shot = Shoot().Expect(0.5f, 0.47f, Color.red).Expect(0.5f, 0.62f, Color.green).ExpectNoErrorShader();
        // Without compute shaders the reflection is off, and the black floor is drawn all the same.
        var (red, green) = Gpu.supportsCompute ? (Color.red, Color.green) : (Color.black, Color.black);
        foreach (var u in new[] { 0.01f, 0.5f, 0.99f })
            shot.Expect(u, 0.33f, red, 0.1f).Expect(u, 0.18f, green, 0.1f).Expect(u, 0.02f, Color.black, 0.1f);
    }

    [Fact]
    public void Nothing_is_reflected_below_the_top_quality_or_without_depth_or_kernels()
    {
        var plain = Shoot();
        Add(new SRPPlanarReflectionFeature { settings = settings });
        Shoot().Expect(0.5f, 0.33f, Gpu.supportsCompute ? Color.red : Color.black).ExpectNoErrorShader();

        SRPSetting.SetGameQuality(2);
        AssertSame(plain, Shoot());
        SRPSetting.SetGameQuality(3);
        camera.needsDepthTexture = false;
        AssertSame(plain, Shoot());
        (camera.needsDepthTexture, settings.reflectionCS) = (true, null);
        AssertSame(plain, Shoot());
    }
}
