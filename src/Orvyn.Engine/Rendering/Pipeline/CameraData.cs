namespace Orvyn.Engine.Rendering;

/// <summary>What a renderer may change about the culling for a camera.</summary>
public record struct CullingParameters(int LayerMask, bool ShadowCasters, float ShadowDistance);

/// <summary>The facts of the camera that is rendering, fixed for this one time. Not to be kept: the object is reused.</summary>
public sealed class CameraData
{
    internal CameraData() { }

    public Camera camera { get; private set; } = null!;

    public CameraSettings? settings { get; private set; }

    /// <summary>The size and format of the camera's picture.</summary>
    public TargetDescription target { get; private set; }

    /// <summary>Where the picture ends up; none is the screen.</summary>
    public RenderTexture? targetTexture { get; private set; }

    public Matrix4x4 view { get; private set; }

    public Matrix4x4 projection { get; private set; }

    public Vector3 position { get; private set; }

    /// <summary>The camera's own, except that an overlay clears only its depth.</summary>
    public ClearMode clearMode { get; private set; }

    public bool isHdr { get; private set; }

    public bool needsDepthTexture { get; private set; }

    public bool needsOpaqueTexture { get; private set; }

    public bool postProcessing => settings is { renderPostProcessing: true };

    public ShadowSetup shadows { get; internal set; }

    /// <summary>The brightest directional light, if any.</summary>
    public Light? mainLight { get; internal set; }

    /// <summary>For each layer, a bit for each light that leaves it out. The main light's follows those of the others.</summary>
    internal int[] BarredLights { get; } = new int[Layers.Count];

    /// <summary>The post-processing to draw, if any.</summary>
    internal PostProfile? Profile { get; private set; }

    internal Surface Destination { get; private set; }

    /// <summary>True when the picture is only a part of the texture that it ends up in.</summary>
    internal bool IsInset { get; private set; }

    internal void Read(RenderPipeline pipeline, Camera source, Camera stackBase)
    {
        (camera, settings, targetTexture) = (source, source.GetComponent<CameraSettings>(), stackBase.targetTexture.OrNull());
        (view, projection, position) =
            (camera.worldToCameraMatrix, camera.projectionMatrix, camera.cameraToWorldMatrix.Translation);
        clearMode = camera == stackBase ? camera.clearMode : ClearMode.Depth;
        Profile = postProcessing && camera.GetComponent<PostVolume>() is { isActiveAndEnabled: true } volume
            ? volume.sharedProfile.OrNull()
            : null;
        needsDepthTexture = camera.needsDepthTexture || Choose(settings?.depthTexture, pipeline.depthTexture)
            || Profile?.Active<DepthOfField>() != null || camera.GetComponent<FlareLayer>() is { HasWork: true };
        needsOpaqueTexture = Choose(settings?.opaqueTexture, pipeline.opaqueTexture);

        var texture = targetTexture ?? Painter.Instance.Screen;
        var area = stackBase.Viewport;
        (Destination, IsInset) = (new(targetTexture, Viewport: area), area != texture.Area);
        isHdr = pipeline.supportsHDR && camera.allowHDR && clearMode < ClearMode.Depth && texture.format != TextureFormat.Depth;
        target = new(area.Width, area.Height, 24, isHdr ? TextureFormat.RGBAHalf : texture.format,
            Samples: camera.allowMSAA ? texture.Description.Samples : 1);
    }

    private static bool Choose(CameraOption? option, bool ofPipeline) => option is null or CameraOption.UsePipeline
        ? ofPipeline
        : option == CameraOption.On;
}
