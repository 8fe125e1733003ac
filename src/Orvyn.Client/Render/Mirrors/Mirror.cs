namespace Orvyn.Render;

/// <summary>Whether a mirror takes a setting from the camera that looks at it.</summary>
public enum MirrorCameraOverride { UseSourceCameraSettings, Off }

/// <summary>
/// Before each perspective camera, renders its view reflected in this object's plane with the camera on this object, and
/// publishes it as "_SSPRTexture". The plane faces along the forward axis.
/// </summary>
public sealed class Mirror : Component
{
    private const int SmallestSide = 4;

    private static readonly PropertyId textureId = "_SSPRTexture";

    [Stored] private float m_Offset = 0.01f, m_TextureScale = 1;
    [Stored] private int m_LayerMask = Layers.All;
    [Stored] private List<Renderer?> m_Renderers = [];
    [Stored] private MirrorCameraOverride m_AllowHDR, m_AllowMSAA;

    private RenderTexture? m_RenderTexture;
    private TargetDescription m_PreviousDescriptor;
    private string commandsName = "";

    /// <summary>The shift of the plane along its normal.</summary>
    public float offest { get => m_Offset; set => m_Offset = value; }

    public int layerMask { get => m_LayerMask; set => m_LayerMask = value; }

    /// <summary>The surfaces that show the reflection, noted for whoever edits the scene.</summary>
    public List<Renderer?> renderers { get => m_Renderers; set => m_Renderers = value; }

    /// <summary>The size of the reflection over that of the viewing camera's picture.</summary>
    public float textureScale { get => m_TextureScale; set => m_TextureScale = value; }

    public MirrorCameraOverride allowHDR { get => m_AllowHDR; set => m_AllowHDR = value; }

    public MirrorCameraOverride allowMSAA { get => m_AllowMSAA; set => m_AllowMSAA = value; }

    private Camera reflectionCamera => field = field.OrNull() ?? sceneObject.GetOrAddComponent<Camera>();

    private CameraSettings cameraData => field = field.OrNull() ?? sceneObject.GetOrAddComponent<CameraSettings>();

    protected override void OnActivated()
    {
        commandsName = $"Mirror {sceneObject.GetInstanceID()}";
        RenderPipeline.beginCamera += OnBeginCamera;
        (reflectionCamera.cameraType, reflectionCamera.targetTexture) = (CameraType.Reflection, m_RenderTexture);
        reflectionCamera.enabled = false;
        cameraData.renderShadows = false;
        cameraData.opaqueTexture = cameraData.depthTexture = CameraOption.Off;
    }

    protected override void OnDeactivated()
    {
        RenderPipeline.beginCamera -= OnBeginCamera;
        GetComponent<Camera>()?.targetTexture = null;
        DestroyImmediate(m_RenderTexture);
        (m_RenderTexture, m_PreviousDescriptor) = (null, default);
    }

    private void OnBeginCamera(Camera viewer)
    {
        if (viewer.cameraType != CameraType.Game || viewer.orthographic) return;
        var hdr = m_AllowHDR != MirrorCameraOverride.Off && viewer.allowHDR;
        FitTexture(new(Side(viewer.pixelWidth), Side(viewer.pixelHeight), DepthBits: 16,
            hdr ? TextureFormat.RGBAHalf : TextureFormat.RGBA32, Mipmaps: true));
        RenderMirror(viewer, hdr);

        using var commands = CommandBuffer.Take(commandsName);
        commands.SetGlobalTexture(textureId, m_RenderTexture);
        Gpu.Execute(commands);
    }

    private int Side(int pixels) => Math.Clamp((int)(m_TextureScale * pixels), SmallestSide, Gpu.Caps.MaxTextureSize);

    // From the pool, since cameras of different sizes change the texture several times in every frame.
    private void FitTexture(in TargetDescription description)
    {
        if (m_RenderTexture.IsAlive() && description == m_PreviousDescriptor) return;
        RenderTexture.ReleaseTemporary(m_RenderTexture);
        reflectionCamera.targetTexture = m_RenderTexture = RenderTexture.GetTemporary(description);
        m_PreviousDescriptor = description;
    }

    private void RenderMirror(Camera viewer, bool hdr)
    {
        var (camera, normal) = (reflectionCamera, transform.forward);
        var onPlane = transform.position + m_Offset * normal;
        var view = Matrix4x4.CreateReflection(new(normal, -Vector3.Dot(normal, onPlane))) * viewer.worldToCameraMatrix;
        camera.worldToCameraMatrix = view;
        camera.projectionMatrix = Projections.Oblique(viewer.projectionMatrix, ClipPlane(view, onPlane, normal));
        (camera.cullingMask, camera.allowHDR, camera.enabled) = (m_LayerMask, hdr, false);
        camera.allowMSAA = m_AllowMSAA != MirrorCameraOverride.Off && viewer.allowMSAA;

        Gpu.invertCulling = true;
        try
        {
            RenderPipeline.current.RenderSingleCamera(camera);
        }
        finally
        {
            Gpu.invertCulling = false;
        }
    }

    /// <summary>In view space. It cuts away what lies behind the mirror, with a margin along the world's z axis.</summary>
    private static Vector4 ClipPlane(in Matrix4x4 view, Vector3 onPlane, Vector3 normal)
    {
        var seenPoint = Vector3.Transform(onPlane - 0.1f * Vector3.UnitZ, view);
        var seenNormal = Vector3.TransformNormal(normal, view).Normalized;
        return new(seenNormal, -Vector3.Dot(seenPoint, seenNormal));
    }
}
