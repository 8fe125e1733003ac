namespace Orvyn.Render;

/// <summary>Makes a glow from the bright parts of a picture, by halving it level by level and summing the levels.</summary>
public sealed class BloomChain
{
    /// <summary>The glow so far, for the shader that reads it next.</summary>
    public static readonly PropertyId BloomTex = "_BloomTex";

    // Far above any colour.
    private const float NoClamp = 65472;
    private const int mipmapStep = 1;

    private readonly PropertyId[] temporaryMips, tempUpSampleMips;
    private readonly Material prefilterMat, downMat, upMat;

    public BloomChain(int levels, float threshold, float softKnee, Func<string, Material> materialOf)
    {
        temporaryMips = [.. Enumerable.Range(0, levels).Select(k => new PropertyId($"bloomMip{k}"))];
        tempUpSampleMips = [.. Enumerable.Range(0, levels - 1).Select(k => new PropertyId($"bloomUpSampleMip{k}"))];
        prefilterMat = materialOf(EffectPass.ShaderFolder + "BloomPrefilter");
        downMat = materialOf(EffectPass.ShaderFolder + "BloomDown");
        upMat = materialOf(EffectPass.ShaderFolder + "BloomUp");
        SetThreshold(prefilterMat, threshold, softKnee, NoClamp);
        downMat.SetFloat("_SampleScale", 1);
        upMat.SetFloat("_SampleScale", 1);
    }

    public int Levels => temporaryMips.Length;

    /// <summary>Gives a prefilter its curve. The threshold and the clamp are in gamma space, like the picture.</summary>
    public static void SetThreshold(Material material, float threshold, float softKnee, float clamp)
    {
        var linear = GammaToLinear(threshold);
        var knee = linear * softKnee + 0.00001f;
        material.SetVector("_Threshold", new(linear, linear - knee, 2 * knee, 0.25f / knee));
        material.SetFloat("_Clamp", GammaToLinear(clamp));
    }

    /// <summary>Records the whole chain from a first level of that size, and names the target that gets the glow.</summary>
    public PropertyId Record(CommandBuffer commands, TargetId source, int width, int height, FilterMode filter)
    {
        for (var k = 0; k < Levels; k++)
        {
            commands.GetTemporary(temporaryMips[k], width, height, filter: filter);
            (width, height) = (width >> mipmapStep, height >> mipmapStep);
            if (k < Levels - 1) commands.GetTemporary(tempUpSampleMips[k], width, height, filter: filter);
        }

        commands.Blit(source, temporaryMips[0], prefilterMat);
        SweepDown(commands, pass: 0);
        SweepDown(commands, pass: 1);
        return SweepUp(commands);
    }

    public void Release(CommandBuffer commands)
    {
        foreach (var mip in temporaryMips) commands.ReleaseTemporary(mip);
        foreach (var mip in tempUpSampleMips) commands.ReleaseTemporary(mip);
    }

    private static float GammaToLinear(float value) =>
        value <= 0.04045f ? value / 12.92f : MathF.Pow((value + 0.055f) / 1.055f, 2.4f);

    private void SweepDown(CommandBuffer commands, int pass)
    {
        for (var k = 0; k < Levels - 1; k++) commands.Blit(temporaryMips[k], temporaryMips[k + 1], downMat, pass);
    }

    private PropertyId SweepUp(CommandBuffer commands)
    {
        var glow = temporaryMips[^1];
        for (var k = Levels - 2; k >= 0; k--)
        {
            commands.SetGlobalTexture(BloomTex, glow);
            commands.Blit(temporaryMips[k], glow = tempUpSampleMips[k], upMat);
        }

        return glow;
    }
}
