namespace Orvyn.Engine.Rendering;

/// <summary>The data of the standard renderer.</summary>
[ScriptClass]
public sealed class ForwardRendererData : RendererData
{
    [Script] public int opaqueLayerMask = Layers.All, transparentLayerMask = Layers.All;

    [Script] public ForwardRendererData() { }

    protected override CameraRenderer CreateRenderer() => new ForwardRenderer(this);
}

/// <summary>The standard renderer: shadows, opaque objects, the sky, transparent objects, then post-processing.</summary>
public sealed class ForwardRenderer(ForwardRendererData data) : CameraRenderer(data)
{
    private static readonly PropertyId colorId = "_CameraColorTexture";

    private readonly DrawObjectsPass opaques = new("Render Opaques", opaque: true, PassEvent.BeforeOpaques, data.opaqueLayerMask);
    private readonly DrawObjectsPass transparents =
        new("Render Transparents", opaque: false, PassEvent.BeforeTransparents, data.transparentLayerMask);

    private readonly MainShadowPass shadows = new();
    private readonly PostProcessPass postProcess = new();
    private readonly SkyboxPass skybox = new();
    private readonly CopyDepthPass copyDepth = new();
    private readonly CopyOpaquePass copyOpaque = new();
    private readonly FinalCopyPass finalCopy = new();

    protected override void Setup(RenderContext context, CameraData cameraData)
    {
        if (NeedsOwnPicture(cameraData))
        {
            Painter.Instance.TakeTemporary(colorId, cameraData.target, FilterMode.Bilinear);
            ConfigureCameraTarget(colorId, colorId);
            EnqueuePass(finalCopy);
        }

        // Features come first, so that one at a "before" event does run before.
        AddFeaturePasses(cameraData);
        if (MainShadowPass.IsNeeded(cameraData)) EnqueuePass(shadows);
        EnqueuePass(opaques);
        if (cameraData.needsDepthTexture) EnqueuePass(copyDepth);
        EnqueuePass(skybox);
        if (cameraData.needsOpaqueTexture) EnqueuePass(copyOpaque);
        EnqueuePass(transparents);
        if (PostProcessPass.IsNeeded(cameraData)) EnqueuePass(postProcess);
    }

    /// <summary>
    /// Drawing straight into the target saves a copy. That will not do when the target lacks the range or the depth,
    /// or is larger than the picture that passes expect to read; but a camera that keeps what is there has no choice.
    /// </summary>
    private static bool NeedsOwnPicture(CameraData camera) =>
        camera.clearMode < ClearMode.Depth && camera.target.Format != TextureFormat.Depth
        && (camera.isHdr || camera.IsInset || camera.targetTexture is { depthBits: 0 });
}
