/*
 * Draws up to two more pictures of the camera's view, one of emitted light and one of rims, and
 * feeds them into the base bloom at opposite ends of its chain. Emission joins the layer picture
 * in the first downsample, so the blur spreads both, while the rims go onto the finished glow just
 * before the base composes it. Both passes are made only while the base has its levels, and Clear
 * releases them with their materials.
 */
namespace Orvyn.Render;

/// <summary>A bloom that is also fed by the light that objects give off, and that adds light to their rims.</summary>
public class OrvynPostProcessBloomSimulate : OrvynPostProcessBloom
{
    private static readonly PropertyId addedId = "_AddTex";

    /// <summary>It shows only together with a culling mask.</summary>
    public bool EmissivePass;

    public float EmissiveIntensity = 1;
    public bool FresnelPass = true;

    private OrvynEmissivePassRender? emissivePass;
    private OrvynRimRender? fresnelPass;
    private Material? prefilterAddMat, addMat;

    protected virtual string replaceEmissiveShaderName => "Hidden/BloomReplaceEmissive";

    protected virtual string replaceEmissiveTag => "SimulateLight";

    public void EnableEmissivePass(bool enable)
    {
        EmissivePass = enable;
        ClearPass(ref emissivePass);
        // With no levels only the flag is kept, and PostBuildRes later passes it in again to make
        // the camera.
        if (enable && mips != null)
            emissivePass = new(bloomCamera, FirstSize.Width, FirstSize.Height, replaceEmissiveShaderName, replaceEmissiveTag);
    }

    public void SetEmissiveIntensity(float intensity)
    {
        EmissiveIntensity = intensity;
        ApplySettings();
    }

    public void EnableFresnelPass(bool enable)
    {
        FresnelPass = enable;
        ClearPass(ref fresnelPass);
        if (enable && mips != null) fresnelPass = new(bloomCamera, MaskSize.Width, MaskSize.Height);
    }

    public override void Clear()
    {
        base.Clear();
        ClearPass(ref emissivePass);
        ClearPass(ref fresnelPass);
        DestroyMat(ref prefilterAddMat);
        DestroyMat(ref addMat);
    }

    protected override void PostBuildRes()
    {
        (prefilterAddMat, addMat) = (MakeMaterial("BloomPrefilterAdd"), MakeMaterial("BloomLayerAdd"));
        EnableFresnelPass(FresnelPass);
        EnableEmissivePass(EmissivePass);
    }

    protected override void ApplySettings()
    {
        base.ApplySettings();
        ApplyThreshold(prefilterAddMat);
        ApplyThreshold(addMat);
        // A setter may lead here while the materials are null; the value then just stays in its
        // field.
        addMat?.SetFloat("_AddIntensity", EmissiveIntensity);
    }

    protected override void OnFirstDownSample(OrvynMipPassRenderer first, RenderTexture source)
    {
        // Without both pictures the base fills the first level, from the layer picture if there is
        // one and else from the source.
        if (cullingPass == null || emissivePass == null)
        {
            base.OnFirstDownSample(first, source);
            return;
        }

        addMat!.Values.SetTexture(addedId, emissivePass.RenderTarget);
        first.Blit(cullingPass.RenderTarget, null, addMat);
    }

    protected override void OnLastUpSample(RenderTexture destination) => fresnelPass?.Blit(null, destination, prefilterAddMat);

    protected override void OnBloomCameraEnable(bool enabled)
    {
        base.OnBloomCameraEnable(enabled);
        fresnelPass?.EnablePass(enabled);
        emissivePass?.EnablePass(enabled);
    }
}

/// <summary>The variant that takes the emission of all objects by their render type, with no tag of its own on them.</summary>
public sealed class OrvynPostProcessBloomSE : OrvynPostProcessBloomSimulate
{
    protected override string replaceEmissiveShaderName => "Hidden/BloomReplaceSE";

    /// <summary>
    /// An object is drawn by the replacement's subshader that has the same value for this tag, and
    /// one without a match stays out.
    /// </summary>
    protected override string replaceEmissiveTag => "RenderType";
}
