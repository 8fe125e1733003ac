namespace Orvyn.Render;

/// <summary>Hands a callback, once, a picture of all that the cameras beneath this object's camera have drawn.</summary>
public sealed class ScreenCaptureIntoRTT : Component
{
    /// <summary>The picture is the callback's, to be given back with <see cref="RTTUtils.ReleaseRTT"/>.</summary>
    [NotStored] public Callback<RenderTexture>? onComplete;

    private readonly List<RTTCache> cacheRtts = [];
    private Material? blendMat;
    private Camera? m_Camera;

    protected override void OnCreate()
    {
        m_Camera = GetComponentInChildren<Camera>();
        if (m_Camera == null || (blendMat = RTTCache.MaterialOf(LayerBlend.ShaderName)) == null) return;
        foreach (var camera in RTTCache.CamerasBeneath(m_Camera)) cacheRtts.Add(new(camera, blendMat, forBlur: false));
    }

    protected override void OnActivated() => RenderPipeline.beginCamera += OnBeginCamera;

    protected override void OnDeactivated()
    {
        RenderPipeline.beginCamera -= OnBeginCamera;
        RTTCache.ReleaseAll(cacheRtts);
    }

    protected override void OnTeardown()
    {
        RTTCache.ReleaseAll(cacheRtts);
        Destroy(blendMat);
    }

    private void OnBeginCamera(Camera camera)
    {
        if (camera != m_Camera || cacheRtts.Count == 0) return;
        var cacheTexture = Compose(camera.pixelWidth, camera.pixelHeight);
        RTTCache.ReleaseAll(cacheRtts);
        if (onComplete == null) RTTUtils.ReleaseRTT(cacheTexture);
        else onComplete(cacheTexture);
    }

    private RenderTexture Compose(int width, int height)
    {
        var result = RenderTexture.GetTemporary(width, height, 24);
        if (cacheRtts is [var only])
        {
            Gpu.Blit(only.RTT, result, blendMat, LayerBlend.Opaque);
            return result;
        }

        RenderTexture picture = RenderTexture.GetTemporary(width, height), scratch = RenderTexture.GetTemporary(width, height);
        Gpu.Blit(cacheRtts[0].RTT, picture, blendMat, LayerBlend.Copy);
        foreach (var layer in cacheRtts.Skip(1)) layer.BlendOnto(picture, scratch);
        Gpu.Blit(picture, result, blendMat, LayerBlend.Opaque);
        RenderTexture.ReleaseTemporary(picture);
        RenderTexture.ReleaseTemporary(scratch);
        return result;
    }
}

/// <summary>Captures of the screen that stay on the graphics device.</summary>
[ScriptClass(AllMembers = true)]
public static class RTTUtils
{
    /// <summary>Calls back once with a picture of what lies beneath the object's camera; never when nothing does.</summary>
    public static void CaptureMainCamera(SceneObject go, Callback<RenderTexture>? onComplete) =>
        go.AddComponent<ScreenCaptureIntoRTT>().onComplete = onComplete;

    /// <summary>Gives such a picture back.</summary>
    public static void ReleaseRTT(RenderTexture? rtt) => RenderTexture.ReleaseTemporary(rtt);
}
