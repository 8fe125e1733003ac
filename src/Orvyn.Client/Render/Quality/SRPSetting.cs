namespace Orvyn.Render;

/// <summary>
/// The switches of the rendering features, the render quality, and the textures that features share with scripts.
/// </summary>
[ScriptClass]
public static partial class SRPSetting
{
    /// <summary>Raised by <see cref="SetGameQuality"/> with the new quality.</summary>
    public static event Action<int> onGameQualityChanged
    {
        add => Values.onGameQualityChanged += value;
        remove => Values.onGameQualityChanged -= value;
    }

    public static bool bOpenBloom { get => Values.bOpenBloom; set => Values.bOpenBloom = value; }

    public static bool bOpenOutline { get => Values.bOpenOutline; set => Values.bOpenOutline = value; }

    public static bool bVolumeLight { get => Values.bVolumeLight; set => Values.bVolumeLight = value; }

    /// <summary>The volumetric light's results of the last frames, oldest first. All are temporary textures.</summary>
    public static Queue<RenderTexture> VolumeLightRTTCache => Values.VolumeLightRTTCache;

    /// <summary>The render quality, from 0 (lowest) to 3. It governs post-processing, volumetric light and reflections.</summary>
    [Script(Access = ScriptAccess.Read)]
    public static int GameQuality { get => Values.GameQuality; set => Values.GameQuality = value; }

    /// <summary>By a camera's instance id, the callback that records a copy of that camera's finished picture.</summary>
    [Script]
    public static Dictionary<int, Action<TargetId, CommandBuffer>> CaptureAction
    {
        get => Values.CaptureAction;
        set => Values.CaptureAction = value;
    }

    private static State Values => Runtime.Service<State>();

    [Script] public static bool IsOpenBloom() => bOpenBloom;

    [Script] public static void SetBloom(bool open) => bOpenBloom = open;

    [Script] public static bool IsOpenOutline() => bOpenOutline;

    [Script] public static void SetOutline(bool open) => bOpenOutline = open;

    [Script] public static bool IsUseVolumeLight() => bVolumeLight;

    /// <summary>Does nothing, either way, at the lowest render quality.</summary>
    [Script]
    public static void EnableVolumeLight(bool enable)
    {
        if (GameQuality <= 0) return;
        bVolumeLight = enable;
        while (!enable && VolumeLightRTTCache.TryDequeue(out var texture)) RenderTexture.ReleaseTemporary(texture);
    }

    [Script]
    public static void SetGameQuality(int quality)
    {
        if (quality == GameQuality) return;
        GameQuality = quality;
        Values.onGameQualityChanged?.Invoke(quality);
    }

    private sealed partial class State
    {
        public readonly Queue<RenderTexture> VolumeLightRTTCache = [];
        public Dictionary<int, Action<TargetId, CommandBuffer>> CaptureAction = [];
        public Action<int>? onGameQualityChanged;
        public bool bOpenBloom = true, bOpenOutline, bVolumeLight;
        public int GameQuality = 2;
    }
}
