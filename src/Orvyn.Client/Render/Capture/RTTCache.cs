namespace Orvyn.Render;

/// <summary>One layer of a capture: a texture that gets what one camera draws, without reading the screen back.</summary>
internal sealed class RTTCache
{
    /// <summary>A camera whose name has this draws lens flares, which are added to what lies beneath.</summary>
    private const string LensFlareMarker = "LensFlare";

    private readonly Material blendMat;
    private Camera? RttCamera, tempCamera;
    private CameraRenderer? renderer;
    private SRPCapture? rdrFeature;

    /// <param name="forBlur">The layer may be kept for long, so a camera that is copied gives way to a second copy.</param>
    public RTTCache(Camera camera, Material blendMat, bool forBlur)
    {
        (oriCamera, this.blendMat) = (camera, blendMat);
        RTT = RenderTexture.GetTemporary(camera.pixelWidth, camera.pixelHeight, forBlur ? 16 : 24);
        Gpu.Clear(RTT, Color.clear);
        if (camera.clearMode == ClearMode.Nothing) FillFromCopy(forBlur);
        else FillFromCamera(replaceCallback: !forBlur);
    }

    public Camera oriCamera { get; }

    public RenderTexture RTT { get; }

    public bool IsAddBlend { get; private set; }

    /// <summary>The cameras that draw on the screen before that one, in the order in which they do.</summary>
    public static Camera[] CamerasBeneath(Camera top) =>
    [
        .. Camera.allCameras
            .Where(camera => camera.depth < top.depth && !camera.targetTexture.IsAlive())
            .Where(camera => camera is { pixelWidth: > 0, pixelHeight: > 0 })
            .Where(camera => RenderPipeline.current.RendererOf(camera) is not CustomDrawRenderer)
            .OrderBy(camera => camera.depth),
    ];

    /// <summary>A material for a capture; none, and a logged error, without its shader.</summary>
    public static Material? MaterialOf(string shaderName)
    {
        if (ResManager.GetShader(shaderName, null) is { } shader) return new(shader);
        Log.Error($"The screen cannot be captured: there is no shader \"{shaderName}\".");
        return null;
    }

    public static void ReleaseAll(List<RTTCache> layers)
    {
        foreach (var layer in layers) layer.Release();
        layers.Clear();
    }

    /// <summary>Lays this layer over a picture, by way of a second texture of that picture's size.</summary>
    public void BlendOnto(RenderTexture picture, RenderTexture scratch)
    {
        blendMat.SetTexture("_RTAddTex", RTT);
        Gpu.Blit(picture, scratch, blendMat, IsAddBlend ? LayerBlend.Add : LayerBlend.Over);
        Gpu.Blit(scratch, picture, blendMat, LayerBlend.Copy);
    }

    // What a camera that clears nothing draws cannot be told apart on the screen, so a copy draws it alone.
    private void FillFromCopy(bool forBlur)
    {
        IsAddBlend = oriCamera.name.Contains(LensFlareMarker);
        RttCamera = CopyCamera(forBlur ? "_copy_rtt" : "_copy");
        (RttCamera.targetTexture, RttCamera.clearMode, RttCamera.backgroundColor) = (RTT, ClearMode.SolidColor, Color.clear);
        if (!forBlur) return;
        tempCamera = CopyCamera("_copy");
        oriCamera.enabled = false;
    }

    private Camera CopyCamera(string suffix)
    {
        var copy = WidgetTools.AddChild(oriCamera.sceneObject, oriCamera.name + suffix).AddComponent<Camera>();
        copy.CopyFrom(oriCamera);
        if (oriCamera.GetComponent<CameraSettings>() is not { } settings) return copy;
        var copied = copy.sceneObject.AddComponent<CameraSettings>();
        (copied.rendererIndex, copied.m_OverrideRenderer) = (settings.rendererIndex, settings.m_OverrideRenderer);
        return copy;
    }

    private void FillFromCamera(bool replaceCallback)
    {
        // Captures that begin in one frame share the entry, so that each of them gets its picture.
        var registered = SRPSetting.CaptureAction.GetValueOrDefault(oriCamera.GetInstanceID());
        var isOurs = registered?.Target is RTTCache;
        if (registered != null && !isOurs && !replaceCallback) return;
        SRPSetting.CaptureAction[oriCamera.GetInstanceID()] = isOurs ? registered + Capture : Capture;
        renderer = RenderPipeline.current.RendererOf(oriCamera);
        renderer.AddRenderFeatureRuntime(rdrFeature = new());
    }

    // The screen shows no alpha, and the picture holds all that lies beneath.
    private void Capture(TargetId source, CommandBuffer commands) => commands.Blit(source, RTT, blendMat, LayerBlend.Opaque);

    private void Release()
    {
        Discard(RttCamera);
        Discard(tempCamera);
        if (rdrFeature != null) Unregister();
        RenderTexture.ReleaseTemporary(RTT);
    }

    private void Unregister()
    {
        renderer?.RemoveRenderFeatureRuntime(rdrFeature);
        EngineObject.Destroy(rdrFeature);
        var (registry, id) = (SRPSetting.CaptureAction, oriCamera.GetInstanceID());
        if (registry.GetValueOrDefault(id) - Capture is { } others) registry[id] = others;
        else registry.Remove(id);
    }

    private static void Discard(Camera? copy)
    {
        if (!copy.IsAlive()) return;
        // It lives to the end of the frame, and without its texture it would clear the screen.
        (copy.enabled, copy.targetTexture) = (false, null);
        EngineObject.Destroy(copy.sceneObject);
    }
}
