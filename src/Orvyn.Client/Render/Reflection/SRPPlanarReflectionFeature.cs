namespace Orvyn.Render;

/// <summary>
/// Reflects the picture in one plane of the world, as "_SSPRTexture", and draws the surfaces that show it.
/// The reflection needs the top quality and compute shaders; the surfaces are drawn without it too.
/// </summary>
public sealed class SRPPlanarReflectionFeature : RendererFeature
{
    private const int MinQuality = 3, MinWorkGroupSize = 128;

    public SSPRSettings settings = new();

    private readonly CopyDepthPass copyDepth = new();
    private ReflectionPass? reflectionPass;
    private DrawReflectiveLayerRenderPass? drawPass;

    public static bool CanSupportSSPR(CameraRenderer renderer, CameraData cameraData) =>
        Gpu.Caps is { SupportsCompute: true, MaxWorkGroupSize: >= MinWorkGroupSize }
        && (cameraData.needsDepthTexture || renderer.cameraDepthTarget != TargetId.CameraTarget);

    public override void OnFeatureCreate() => (reflectionPass, drawPass) = (new(settings), new(settings));

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData)
    {
        if (CanSupportSSPR(renderer, cameraData) && SRPSetting.GameQuality >= MinQuality)
        {
            // A depth target cannot be sampled as it is.
            if (!cameraData.needsDepthTexture) renderer.EnqueuePass(copyDepth);
            reflectionPass?.Setup(renderer.cameraColorTarget, renderer.cameraDepthTarget);
            renderer.EnqueuePass(reflectionPass);
        }

        renderer.EnqueuePass(drawPass);
    }
}

/// <summary>The settings of <see cref="SRPPlanarReflectionFeature"/>. The plane and the blur are read each frame.</summary>
[Stored]
public sealed class SSPRSettings
{
    public PassEvent passEvt = PassEvent.AfterSkybox;
    public ComputeShader? reflectionCS;
    public Shader? reflectionShader;

    /// <summary>Turns the up axis into the plane's normal.</summary>
    public Quaternion PlaneRotation = Quaternion.Identity;

    public Vector3 PlaneLocation;
    public bool applyBlur;
    public float blurSize = 1;

    /// <summary>The layers of the surfaces. Their shaders need a pass named "SSPRForward".</summary>
    public int ReflectiveSurfaceLayer;
}

/// <summary>Draws the reflective surfaces, once the reflection is there.</summary>
public sealed class DrawReflectiveLayerRenderPass(SSPRSettings settings)
    : EffectPass(settings.passEvt, "ReflectionsFeature_DrawPass")
{
    private readonly DrawSettings surfaces = new(["SSPRForward"], QueueRange.Opaque, DrawOrder.Opaque)
    {
        LayerMask = settings.ReflectiveSurfaceLayer,
        State = new(new DepthState(Write: true, Compare.LessEqual)),
    };

    public override void OnPassExecute(RenderContext context, CameraData cameraData) => context.DrawRenderers(surfaces);
}
