/*
 * Checks bloom, text glow and the outline, mostly by sampling points just outside a quad, where
 * only the effect can put light. The other tests skip the picture and read what the passes hand to
 * the shaders: global textures, a global float or a material's vector. Outline tests that draw
 * must call SRPSetting.SetOutline(true), because the feature does nothing before that.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class GlowTests : EffectTest
{
    [Fact]
    public void Bloom_puts_a_halo_beside_a_bright_spot_and_none_beside_a_dim_one()
    {
        Studio.AddQuad(Color.white, new(-0.5f, 0.5f, 0), 0.4f);
        Studio.AddQuad(Color.gray, new(0.5f, -0.5f, 0), 0.4f);
        var plain = Shoot();
        Add(new SRPBloom());
        // The bright quad covers v from 0.65 to 0.85 and the dim one from 0.15 to 0.35. The points
        // at 0.62 and 0.38 are thus both 0.03 outside, and the halo must fade from 0.62 to 0.55.
        var shot = Shoot().Expect(0.75f, 0.25f, Color.gray, 0.01f).Expect(0.75f, 0.38f, Color.black, 0.005f);
        Assert.InRange(shot.BrightnessAt(0.25f, 0.62f), 0.05f, 0.9f);
        Assert.True(shot.BrightnessAt(0.25f, 0.62f) > shot.BrightnessAt(0.25f, 0.55f));

        client.Run("SRPSetting.SetBloom(false)");
        AssertSame(plain, Shoot());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 5)]
    public void Bloom_halves_two_to_five_levels_from_a_size_that_is_fixed_when_it_is_built(int asked, int levels)
    {
        // The width 64.9 is cut to 64, and the height follows the screen: 64 * 96 / 160 = 38.4,
        // cut to 38. Halving also rounds down, so 19 becomes 9.
        Screen.ReportSize(160, 96);
        Add(new SRPBloom { settings = { passCount = asked, BloomTexSize = 64.9f } });
        List<(int, int)> sizes = [];
        Add(new OnePass(PassEvent.AfterRendering, (_, _, _) =>
        {
            while (Shader.GetGlobalTexture($"bloomMip{sizes.Count}") is { } mip) sizes.Add((mip.width, mip.height));
        }));
        // Comes after the feature is built and before it draws. Sizes worked out at drawing time
        // would start at 64 by 64.
        Screen.ReportSize(40, 40);
        client.Step();
        Assert.Equal(new[] { (64, 38), (32, 19), (16, 9), (8, 4), (4, 2) }.Take(levels), sizes);
    }

    [Fact]
    public void The_threshold_is_handed_over_in_linear_space()
    {
        var material = MaterialOf("Hidden/OrvynPostProcess/BloomPrefilter");
        BloomChain.SetThreshold(material, 0.9f, 0.5f, 1);
        // 0.9 in sRGB is 0.7874123 in linear space. Half of that plus 0.00001 is the knee,
        // 0.3937162; the other components are threshold minus knee, twice the knee, and 0.25
        // divided by the knee.
        var expected = new Vector4(0.7874123f, 0.3936961f, 0.7874323f, 0.6349752f);
        Assert.True(Vector4.Distance(expected, material.GetVector("_Threshold")) < 1e-5f);
    }

    [Fact]
    public void Text_glow_leaves_only_the_glow()
    {
        Studio.AddQuad(Color.white, new(-0.5f, 0.5f, 0), 0.4f);
        Studio.AddQuad(Color.gray, new(0.5f, -0.5f, 0), 0.4f);
        Add(new SRPTextGlow());
        var shot = Shoot().Expect(0.75f, 0.25f, Color.black, 0.01f);
        Assert.InRange(shot.BrightnessAt(0.25f, 0.62f), 0.05f, shot.BrightnessAt(0.25f, 0.75f));
    }

    [Fact]
    public void The_outline_surrounds_the_chosen_layer_alone_and_breathes_from_when_it_is_switched_on()
    {
        AddMarked(Color.blue, new(-0.5f, 0, 0), 0.5f, layer: 9);
        AddMarked(Color.blue, new(0.5f, 0, 0), 0.5f, layer: 0);
        var plain = Shoot();
        Add(new SRPOutline
        {
            settings = { OutlinMask = 1 << 9, TintColor = Color.red, HighlightColor = Color.green, BreathDuration = 2 },
        });
        // Lets 0.75 seconds pass while the outline is off. Had the breath begun here, the first
        // outline would not be plain red; one second after the switch, half of BreathDuration, it
        // is green.
        client.Step(3, seconds: 0.25f);
        AssertSame(plain, Shoot());

        client.Run("SRPSetting.SetOutline(true)");
        Shoot().Expect(0.39f, 0.5f, Color.red).Expect(0.25f, 0.36f, Color.red).Expect(0.25f, 0.5f, Color.blue)
            .Expect(0.45f, 0.5f, Color.black).Expect(0.61f, 0.5f, Color.black);
        client.Step(4, seconds: 0.25f);
        Shoot().Expect(0.39f, 0.5f, Color.green);
    }

    [Fact]
    public void The_outline_gives_its_mask_back_while_it_is_off_too()
    {
        var (pass, commands) = (new OulinePass(new(), "Outline"), new CommandBuffer());
        pass.OnPassConfigure(commands, new(30, 20));
        // Commands run in the order recorded, so this copy sees the mask between configuring and
        // cleanup, and the next one sees what cleanup leaves.
        commands.SetGlobalTexture("Taken", (TargetId)"_outlineSrcBuffer");
        pass.OnPassCleanup(commands);
        commands.SetGlobalTexture("Left", (TargetId)"_outlineSrcBuffer");
        Gpu.Execute(commands);
        Assert.Equal((20, null), (Shader.GetGlobalTexture("Taken")!.width, Shader.GetGlobalTexture("Left")));
    }

    /// <summary>
    /// The three cases lie on one line: 15 units of height take 0.8333 off the thickness.
    /// </summary>
    [Theory]
    [InlineData(5, 3.1666667f)]
    [InlineData(20, 2.3333333f)]
    [InlineData(35, 1.5f)]
    public void The_outline_thins_as_the_camera_rises(float height, float thickness)
    {
        SRPSetting.SetOutline(true);
        Add(new SRPOutline());
        camera.transform.position = new(0, height, 0);
        client.Step();
        Assert.Equal(thickness, Shader.GetGlobalFloat("_LineThickness"), 1e-5f);
    }
}
