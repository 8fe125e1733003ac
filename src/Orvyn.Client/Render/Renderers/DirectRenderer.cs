namespace Orvyn.Render;

/// <summary>
/// A renderer without lights or shadows. It draws straight into the camera's target,
/// so it never has a picture of its own to copy there or to give back.
/// </summary>
public abstract class DirectRenderer(DirectRendererData data) : CameraRenderer(data)
{
    public sealed override void SetupCulling(ref CullingParameters culling, CameraData cameraData) =>
        culling = culling with { ShadowCasters = false, ShadowDistance = 0 };

    protected sealed override void SetupLights(CameraData cameraData) { }

    protected override void Setup(RenderContext context, CameraData cameraData)
    {
        if (cameraData is { targetTexture: null, camera: { cameraType: CameraType.Game } camera } && camera == Camera.main)
            Gpu.antiAliasing = cameraData.target.Samples;
        ConfigureCameraTarget(TargetId.CameraTarget, TargetId.CameraTarget);
        AddFeaturePasses(cameraData);
    }
}

/// <summary>Runs its features, and draws nothing of its own.</summary>
public sealed class CustomDrawRenderer(CustomDrawRendererData data) : DirectRenderer(data);

/// <summary>Runs its features and draws the transparent objects, which is all that widgets need.</summary>
public sealed class UIRenderer(UIRendererData data) : DirectRenderer(data)
{
    private readonly DrawObjectsPass transparents =
        new("Render Transparents", opaque: false, PassEvent.BeforeTransparents, data.transparentLayerMask, data.defaultStencilState);

    protected override void Setup(RenderContext context, CameraData cameraData)
    {
        base.Setup(context, cameraData);
        EnqueuePass(transparents);
    }
}
