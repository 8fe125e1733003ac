namespace Orvyn.Render;

/// <summary>A renderer without lights or shadows, which draws straight into the camera's target.</summary>
public abstract class DirectRenderer : CameraRenderer
{
    private static readonly PropertyId cameraColorId = "_CameraColorTexture";

    private readonly Material? blitMaterial;
    private readonly FinalCopyPass finalCopy;

    protected DirectRenderer(DirectRendererData data) : base(data)
    {
        if (data.shaders?.blitPS.OrNull() is { } blit) blitMaterial = new(blit);
        finalCopy = new(blitMaterial);
    }

    /// <summary>
    /// Whether the picture is the temporary "_CameraColorTexture". Neither of the two renderers ever makes it so.
    /// </summary>
    private bool DrawsAside => cameraColorTarget != TargetId.CameraTarget;

    public sealed override void SetupCulling(ref CullingParameters culling, CameraData cameraData) =>
        culling = culling with { ShadowCasters = false, ShadowDistance = 0 };

    public override void Dispose()
    {
        EngineObject.DestroyImmediate(blitMaterial);
        base.Dispose();
    }

    protected sealed override void SetupLights(CameraData cameraData) { }

    protected override void Setup(RenderContext context, CameraData cameraData)
    {
        if (cameraData is { targetTexture: null, camera: { cameraType: CameraType.Game } camera } && camera == Camera.main)
            Gpu.antiAliasing = cameraData.target.Samples;
        ConfigureCameraTarget(TargetId.CameraTarget, TargetId.CameraTarget);
        AddFeaturePasses(cameraData);
        if (DrawsAside) EnqueuePass(finalCopy);
    }

    protected sealed override void Finish(CommandBuffer commands)
    {
        if (DrawsAside) commands.ReleaseTemporary(cameraColorId);
    }
}

/// <summary>Runs its features, and draws nothing of its own.</summary>
public sealed class CustomDrawRenderer(CustomDrawRendererData data) : DirectRenderer(data);

/// <summary>Runs its features and draws the transparent objects, which is all that widgets need.</summary>
public sealed class UIRenderer(UIRendererData data) : DirectRenderer(data)
{
    private readonly DrawObjectsPass transparents =
        new("Render Transparents", opaque: false, PassEvent.BeforeTransparents,
            data.transparentLayerMask, data.defaultStencilState);

    protected override void Setup(RenderContext context, CameraData cameraData)
    {
        base.Setup(context, cameraData);
        EnqueuePass(transparents);
    }
}
