namespace Orvyn.Render;

public static partial class SRPSetting
{
    /// <summary>The blur-mask records in the order of their registration.</summary>
    public static List<UITempRTT> BlurMaskRTTs => Values.lblurMaskCaches;

    /// <summary>The sharp front layer of the fake depth of field, when one has been made.</summary>
    public static RenderTexture? fakeDOFFrontLayer => Values.fakeDOFFrontLayer.OrNull();

    /// <summary>Gives the camera a sub-glow texture of half its present size, unless it has one.</summary>
    [Script]
    public static void RegisterSubGlow(Camera? camera, int depthBuffer) => Register(Values.subGlowCaches, camera, depthBuffer);

    /// <summary>Asks for the camera's sub-glow texture to be drawn again.</summary>
    [Script] public static void MarkCacheDirty(Camera? camera) => RecordOf(Values.subGlowCaches, camera)?.MarkDirty(true);

    [Script]
    public static void UnregisterSubGlow(int cameraId)
    {
        if (Values.subGlowCaches.Remove(cameraId, out var record)) record.Release();
    }

    [Script] public static void ForceClearSubGlowCaches() => ReleaseAll(Values.subGlowCaches);

    public static UITempRTT? GetGlowRTT(int cameraId) => Values.subGlowCaches.GetValueOrDefault(cameraId);

    /// <summary>Gives the camera a blur-mask texture of half its present size, unless it has one.</summary>
    [Script]
    public static void RegisterBlurMask(Camera? camera, int depthBuffer)
    {
        if (Register(Values.blurMaskCaches, camera, depthBuffer) is { } record) BlurMaskRTTs.Add(record);
    }

    [Script] public static void MarkBlurMaskDirty(Camera? camera) => RecordOf(Values.blurMaskCaches, camera)?.MarkDirty(true);

    /// <summary>Works for a destroyed camera too.</summary>
    [Script]
    public static void UnregisterBlurMask(Camera? camera)
    {
        if (camera == null || !Values.blurMaskCaches.Remove(camera.GetInstanceID(), out var record)) return;
        BlurMaskRTTs.Remove(record);
        record.Release();
    }

    [Script]
    public static void ForceClearBlurMaskCaches()
    {
        ReleaseAll(Values.blurMaskCaches);
        BlurMaskRTTs.Clear();
    }

    public static UITempRTT? GetBlurMaskRTT(int cameraId) => Values.blurMaskCaches.GetValueOrDefault(cameraId);

    /// <summary>The front layer. The first caller fixes its size, until it is cleared.</summary>
    [Script]
    public static RenderTexture GetFakeDofFrontLayer(int w, int h) =>
        Values.fakeDOFFrontLayer = fakeDOFFrontLayer ?? new(w, h, depthBits: 24) { name = "Fake DOF Front Layer" };

    [Script]
    public static void ClearFakeDofFrontLayer()
    {
        fakeDOFFrontLayer?.Release();
        Values.fakeDOFFrontLayer = null;
    }

    /// <summary>The new record; none without a camera, or when it has one already.</summary>
    private static UITempRTT? Register(Dictionary<int, UITempRTT> caches, Camera? camera, int depthBuffer)
    {
        if (!camera.IsAlive() || caches.ContainsKey(camera.GetInstanceID())) return null;
        var width = Math.Max(camera.pixelWidth >> 1, 1);
        var height = (int)((float)width * camera.pixelHeight / Math.Max(camera.pixelWidth, 1));
        return caches[camera.GetInstanceID()] = new(width, Math.Max(height, 1), depthBuffer);
    }

    private static UITempRTT? RecordOf(Dictionary<int, UITempRTT> caches, Camera? camera) =>
        camera == null ? null : caches.GetValueOrDefault(camera.GetInstanceID());

    private static void ReleaseAll(Dictionary<int, UITempRTT> caches)
    {
        foreach (var record in caches.Values) record.Release();
        caches.Clear();
    }

    private sealed partial class State
    {
        public readonly Dictionary<int, UITempRTT> subGlowCaches = [], blurMaskCaches = [];
        public readonly List<UITempRTT> lblurMaskCaches = [];
        public RenderTexture? fakeDOFFrontLayer;
    }
}
