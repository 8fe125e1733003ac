/*
 * Sets up the character's materials on the first frame and bakes the face's channel map on the
 * GPU. The map is created and bound to the face material once; each later bake redraws the same
 * texture, so the material need not be touched again.
 */
namespace Orvyn.Character;

public sealed partial class MiscManager
{
    private const int MaskSize = 1024;
    private const string OverlayKeyword = "_OVERLAY_LAYER";

    private readonly CommandBuffer cmdBuffer = new() { name = "RuntimeBakeTexture" };
    private RenderTexture? maskTex;

    /// <summary>Bakes the chosen masks into one texture. A failure is only logged, and leaves the earlier result.</summary>
    public void RefreshFaceMask()
    {
        try
        {
            BakeMasks(maskTex ?? throw Lacks("channel map before its first frame"), MixMaskMat ?? throw Lacks("mix material"));
        }
        catch (Exception failure)
        {
            Log.Error($"catch RefreshFaceMask exception: {failure.Message}");
        }
    }

    protected override void OnFirstFrame()
    {
        maskTex = new(MaskSize, MaskSize, depthBits: 32) { name = "Channel map" };
        faceMat = MaterialOf(faceRenderer, 0);
        faceMat.SetTexture("_ChannelMap", maskTex);
        faceMat.EnableKeyword(OverlayKeyword);
        bodyMat = MaterialOf(bodyRenderer, 0);
        bodyMat.DisableKeyword(OverlayKeyword);
        // Has to come last, because the colour refreshes throw while faceMat and bodyMat are null.
        RefreshAll();
    }

    protected override void OnTeardown() => DestroyImmediate(maskTex);

    private void BakeMasks(RenderTexture target, Material mix)
    {
        // Shader channels count from 1, so zone 3 fills _Channel4. A missing mask throws here,
        // before anything is drawn.
        for (var zone = 0; zone < MiscConfig.ZoneCount; zone++)
            mix.SetTexture($"_Channel{zone + 1}", Pick(Zone(zone).maskTextures, Zone(zone).maskIndex, $"mask in zone {zone} at"));

        cmdBuffer.Clear();
        cmdBuffer.SetViewProjection(Matrix4x4.Identity, Matrix4x4.Identity);
        cmdBuffer.SetTarget(target);
        cmdBuffer.SetViewport(target.Area);
        cmdBuffer.DrawMesh(Gpu.ScreenQuad, Matrix4x4.Identity, mix);
        Gpu.Execute(cmdBuffer);
    }
}
