/*
 * Checks that a model gets the shadow mask for the direction from which the sun reaches it. The
 * constructor bundles the mask files and sets the global sun position before a test adds its
 * models. A loader starts a job by itself once added, and ApplyShadowMask asks for another after
 * the sun or the model has turned. The texture arrives some frames later in the model's material,
 * so tests step until MaskOf returns it.
 */
using Orvyn.Publisher;
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class ShadowMaskTests : EffectTest
{
    // Two texels a side, bottom row first: the sectors 0, 1, 8 and 14 light one each.
    private static readonly byte[] file = [0x00, 0x01, 0x00, 0x02, 0x01, 0x00, 0x40, 0x00];

    public ShadowMaskTests()
    {
        // Torn keeps six of the eight bytes, three texels instead of four. No file is added for
        // the model named Bare.
        client.AddBundle("masks", [new ArtFile("Hull.bytes", file), new ArtFile("Torn.bytes", file[..6])]);
        PlaceSun(0);
    }

    /// <summary>
    /// A texel has 16 bits, high byte first, one for each sector of 22.5 degrees. The bearing of
    /// the sun less the turn of the model picks the bit, rounding down: -30 is 330, and 330 / 22.5
    /// = 14.67 gives sector 14. The cache key is the model's name followed by the bit's value, here
    /// 16384.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Hull1", 0)]
    [InlineData(30, 0, "Hull2", 1)]
    [InlineData(180, 0, "Hull256", 2)]
    [InlineData(-30, 0, "Hull16384", 3)]
    [InlineData(120, 90, "Hull2", 1)]
    public void The_mask_is_the_bit_of_the_sector_in_which_the_model_sees_the_sun(float sun, float turn, string key, int litTexel)
    {
        var loader = AddModel("Hull");
        loader.transform.rotation = Quaternion.Euler(0, turn, 0);
        PlaceSun(sun);
        client.Run("SceneObject.Find('Hull'):GetComponent(ShadowMaskLoader):ApplyShadowMask()");
        client.StepUntil(() => MaskOf(loader) != null);
        Assert.Same(ShadowMaskCache.GetCache(key), MaskOf(loader));
        Assert.Equal(Enumerable.Range(0, 4).Select(texel => (byte)(texel == litTexel ? 255 : 0)), MaskOf(loader)!.Data.ToArray());
    }

    [Fact]
    public void The_model_is_lit_where_the_mask_says_so()
    {
        camera.transform.SetPositionAndRotation(new(0, 10, 0), Quaternion.Euler(90, 0, 0));
        // Half a unit up and down frames the top face of the unit cube exactly, so the corners of
        // the picture are the four texels. With black ambient light, only the masked light can
        // brighten them.
        camera.orthographicSize = 0.5f;
        new SceneObject().AddComponent<Light>().transform.rotation = camera.transform.rotation;
        SceneLighting.ambientColor = Color.black;
        var loader = AddModel("Hull");
        client.StepUntil(() => MaskOf(loader) != null);
        Shoot().Expect(0.1f, 0.1f, Color.white).Expect(0.9f, 0.1f, Color.black).Expect(0.1f, 0.9f, Color.black);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loader_disabled_during_its_job_fills_its_texture_when_next_enabled_or_applied(bool enable)
    {
        var loader = AddModel("Hull");
        loader.enabled = false;
        client.Step(2);
        Assert.Null(MaskOf(loader));

        if (enable) loader.enabled = true;
        else loader.ApplyShadowMask();
        client.StepUntil(() => MaskOf(loader) != null);
        Assert.Equal(255, MaskOf(loader)!.Data[0]);
        // The job that was cut short must have given its arrays back as well.
        Assert.Equal(0, Runtime.Service<JobScheduler>().LiveArrays);
    }

    [Fact]
    public void Models_of_one_name_share_a_texture_and_one_that_the_full_cache_refused_goes_with_its_loader()
    {
        // A limit of 0 still admits the first texture, which therefore outlives both loaders. The
        // one for the second sun position is refused and belongs to its loader alone.
        ShadowMaskCache.MaxCacheCount = 0;
        var (first, second) = (AddModel("Hull"), AddModel("Hull"));
        client.StepUntil(() => MaskOf(first) != null && MaskOf(second) != null);
        var shared = MaskOf(first);
        Assert.Same(shared, MaskOf(second));

        PlaceSun(30);
        second.ApplyShadowMask();
        // The old mask stays in the material until the new one is ready, so waiting for a non-null
        // texture would end at once.
        client.StepUntil(() => MaskOf(second) != shared);
        var own = MaskOf(second);
        EngineObject.Destroy(first.sceneObject);
        EngineObject.Destroy(second.sceneObject);
        client.Step(2);
        Assert.Equal((true, false), (shared.IsAlive(), own.IsAlive()));
    }

    [Fact]
    public void A_file_of_the_wrong_length_is_refused_and_a_model_without_one_is_left_alone()
    {
        foreach (var loader in new[] { AddModel("Torn"), AddModel("Bare") })
        {
            loader.ApplyShadowMask();
            client.Step(2);
            Assert.False(loader.meshRender!.sharedMaterial!.IsKeywordEnabled("USE_SHADOW_MASK"));
        }

        // A single error also shows that the missing file of Bare is not reported.
        Assert.Contains("\"Torn\" has 6 bytes", Assert.Single(client.TakeErrors()));
    }

    /// <param name="bearing">Clockwise from the z axis, as seen from above.</param>
    private static void PlaceSun(float bearing) =>
        Shader.SetGlobalVector("_SunPos", new(float.SinPi(bearing / 180) * 100, 40, float.CosPi(bearing / 180) * 100, 1));

    private static Texture2D? MaskOf(ShadowMaskLoader loader) =>
        (Texture2D?)loader.meshRender!.sharedMaterial!.GetTexture("_ShadowMask");

    private static ShadowMaskLoader AddModel(string name)
    {
        // A material of its own for each model keeps one loader's mask from showing up in
        // another's MaskOf.
        var model = Primitives.Create(PrimitiveType.Cube, MaterialOf("Effects/ShadowMasked"));
        // Must precede adding the loader, which finds its file by this name.
        model.name = name;
        return model.AddComponent<ShadowMaskLoader>();
    }
}
