/*
 * Builds and frees the textures and materials of the camera bloom, and hands the settings to those
 * materials. BuildeRes starts with Clear, sizes the levels by the camera, makes the materials,
 * lets PostBuildRes add a variant's own, and only then applies the settings. The levels borrow
 * pooled textures, which Clear gives back.
 */
namespace Orvyn.Render;

public partial class OrvynPostProcessBloom
{
    private const int WidestMask = 1024;

    private Material? downMat, upMat, composeMat;
    private (int Width, int Height) builtFor;
    /// <summary>
    /// The bits by which each level is shifted against the one before: 2 quarters its sides, 1
    /// halves them.
    /// </summary>
    private int mipmapStep = 2;

    protected (int Width, int Height) FirstSize => SizeWithin((int)BloomTexSize);

    /// <summary>
    /// A 3840 by 2160 camera gives 1024 by 576. At 1920 by 1080 half the width is the tighter
    /// limit, which gives 960 by 540.
    /// </summary>
    protected (int Width, int Height) MaskSize => SizeWithin(WidestMask);

    private (int Width, int Height) CameraSize => (bloomCamera?.pixelWidth ?? 0, bloomCamera?.pixelHeight ?? 0);

    /// <summary>
    /// The field is taken by reference so that it is null afterwards, and a second call does
    /// nothing.
    /// </summary>
    public static void ClearPass<T>(ref T? pass) where T : OrvynPassRenderer
    {
        pass?.ClearRes();
        pass = null;
    }

    public static void DestroyMat(ref Material? material)
    {
        DestroyImmediate(material);
        material = null;
    }

    /// <summary>Makes the levels, the passes and the materials anew. Without a camera it only tears down.</summary>
    public void BuildeRes()
    {
        Clear();
        if (!bloomCamera.IsAlive()) return;

        // The finer step stays when the bloom goes back to three levels.
        if (Pass == PassType.Pass_5) mipmapStep = 1;
        var (width, height) = FirstSize;
        mips = new OrvynMipPassRenderer[Pass == PassType.Pass_5 ? 5 : 3];
        // From 512 by 288, three levels at step 2 go on to 128 by 72 and 32 by 18; five at step 1
        // end at 32 by 18 too. A side shifted down to 0 is raised to 1 by Borrow.
        for (var i = 0; i < mips.Length; i++) mips[i] = new(width >> (i * mipmapStep), height >> (i * mipmapStep));
        builtFor = CameraSize;
        SetCullingMask(CullingMask);

        (prefilterMat, downMat) = (MakeMaterial("BloomPrefilter"), MakeMaterial("BloomDown"));
        (upMat, composeMat) = (MakeMaterial("BloomUp"), MakeMaterial("BloomCompose"));
        foreach (var sampler in (ReadOnlySpan<Material>)[downMat, upMat, composeMat]) sampler.SetFloat("_SampleScale", 0.5f);
        // Comes before ApplySettings, so that an override of that finds the variant's materials
        // made.
        PostBuildRes();
        ApplySettings();
        OnBloomCameraEnable(bloomCameraEnabled);
    }

    public virtual void Clear()
    {
        // The levels are null before the first build and after a Clear, which may therefore be
        // repeated.
        foreach (var level in mips ?? []) level.ClearRes();
        mips = null;
        ClearPass(ref cullingPass);
        DestroyMat(ref prefilterMat);
        DestroyMat(ref downMat);
        DestroyMat(ref upMat);
        DestroyMat(ref composeMat);
    }

    protected static Material MakeMaterial(string shader) => new(ResManager.GetShader(EffectPass.ShaderFolder + shader));

    /// <summary>Makes what a variant needs beyond the chain.</summary>
    protected virtual void PostBuildRes() { }

    /// <summary>Hands the settings to those materials that exist.</summary>
    protected virtual void ApplySettings()
    {
        ApplyThreshold(prefilterMat);
        composeMat?.SetColor("_Bloom_Color", TintColor);
        composeMat?.SetFloat("_BloomIntensity", Intensity);
    }

    protected void ApplyThreshold(Material? material)
    {
        if (material != null) BloomChain.SetThreshold(material, Threshold, SoftKnee, Clamp);
    }

    private (int Width, int Height) SizeWithin(int widest)
    {
        var (cameraWidth, cameraHeight) = CameraSize;
        var width = Math.Min(widest, cameraWidth >> 1);
        // Without a camera both sides are 0, and the divisor of 1 makes the height 0 instead of a
        // cast from NaN.
        return (width, (int)((float)width * cameraHeight / Math.Max(cameraWidth, 1)));
    }
}
