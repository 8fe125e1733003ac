/*
 * Adds shafts of the main light to the picture, smoothed over a queue of past results that
 * SRPSetting holds. OnPassConfigure sizes the reduced target and puts this frame's texture at the
 * end of the queue, reusing the oldest once the queue is full. OnPassExecute marches the light
 * into the small target, copies it into that texture, and draws either this frame's light or the
 * whole queue over the picture. It relies on the texture and the queue length that configuring
 * leaves behind.
 */
namespace Orvyn.Render;

/// <summary>Marches a few steps along each ray at a reduced size, and adds the mean of the last frames to the picture.</summary>
public sealed partial class LightVolumePass : EffectPass
{
    public const int PassFullScreenVolumeScattering = 0, PassVolumeResolve = 1, PassVolumeCacheMix = 2;

    private static readonly PropertyId rt = "_light_vol";

    /// <summary>For each number of mixed results from two on, the keyword that tells the shader so.</summary>
    private static readonly string[] mixKeywords = [.. Enumerable.Range(0, 9).Select(count => $"_VL_MIX_{count}")];

    private readonly SRPLightVolumeSettings settings;
    private readonly DrawSettings m_FilteringSettings;
    /// <summary>
    /// The length of a full queue: a CacheFrame of 4 gives 3.
    /// </summary>
    private readonly int cacheFrameCount;
    private Vector2Int renderSize;
    /// <summary>
    /// Also the newest entry of the queue, which keeps it for later frames, so OnPassCleanup must
    /// not release it.
    /// </summary>
    private RenderTexture? currentFrameCache;

    public LightVolumePass(SRPLightVolumeSettings settings, string tag) : base(settings.Event, tag)
    {
        // A copy, so that a setting replaced later does not reach this pass; the material and the
        // list of patterns are still shared with the caller.
        this.settings = settings with { };
        cacheFrameCount = settings.CacheFrame - 1;
        m_FilteringSettings = new(["Raymarching"], QueueRange.Opaque, DrawOrder.Opaque, settings.ObjLayer)
        {
            State = new(new DepthState(Write: true, Compare.LessEqual)),
        };
        Require(settings.VolumeResolutionScale >= 1, "VolumeResolutionScale must be at least 1");
        // There are eight cache texture names to bind results to, and keywords up to the same
        // number.
        Require(cacheFrameCount >= 1 && cacheFrameCount <= MyUtils.CacheTexName.Count, "CacheFrame must be from 2 to 9");
        Require(settings.VisibilityDistance > 0, "VisibilityDistance must be above 0");
    }

    public static Mesh FullScreenMesh => Runtime.Service<Shared>().fullScreenMesh;

    private static Queue<RenderTexture> Results => SRPSetting.VolumeLightRTTCache;

    public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription)
    {
        var scale = settings.VolumeResolutionScale;
        renderSize = new(Math.Max(targetDescription.Width / scale, 1), Math.Max(targetDescription.Height / scale, 1));
        // Comes after renderSize, which NextResult compares with. With a length of 3 the queue
        // holds 1, 2 and then 3 results over the first frames, and stays at 3.
        Results.Enqueue(currentFrameCache = NextResult());
        commandBuffer.GetTemporary(rt, renderSize.x, renderSize.y, filter: FilterMode.Bilinear);
        ConfigureTarget(rt, Color.black);
    }

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        if (settings.Material.OrNull() is not { } volumeMat)
        {
            Log.Error("volume light material is empty");
            return;
        }

        if (cameraData.mainLight is not { } light) return;
        using var commands = TakeCommands();
        SetCameraParams(commands, cameraData.camera, renderToTexture: false);
        SetLightParams(commands, light, cameraData.position);
        Scatter(context, commands, volumeMat);
        commands.Blit(rt, currentFrameCache);
        Record(currentFrameCache!, ReachOf(context, cameraData));
        Resolve(commands, volumeMat);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer) => commandBuffer.ReleaseTemporary(rt);

    /// <summary>The oldest result's texture once there are enough, unless the camera's size has changed since.</summary>
    private RenderTexture NextResult()
    {
        var oldest = Results.Count < cacheFrameCount ? null : Results.Dequeue();
        if (oldest.IsAlive() && (oldest.width, oldest.height) == (renderSize.x, renderSize.y)) return oldest;
        if (oldest != null) Reaches.Remove(oldest);
        RenderTexture.ReleaseTemporary(oldest);

        // A frame without a main light leaves it undrawn, and later frames mix it in.
        var fresh = RenderTexture.GetTemporary(renderSize.x, renderSize.y);
        Gpu.Clear(fresh, Color.black);
        Reaches[fresh] = nowhere;
        return fresh;
    }

    private void Scatter(RenderContext context, CommandBuffer commands, Material volumeMat)
    {
        if (settings.UseVolumeObjects)
        {
            // The camera and light values are only recorded so far, and the draw below goes to the
            // context and not into the buffer, so they must be submitted first.
            context.Execute(commands);
            context.DrawRenderers(m_FilteringSettings);
            return;
        }

        commands.SetGlobalTexture(mainTexId, (Texture?)null);
        // The quad's corners are already clip-space positions, hence the identity matrix.
        commands.DrawMesh(FullScreenMesh, Matrix4x4.Identity, volumeMat, 0, PassFullScreenVolumeScattering);
    }

    private void Resolve(CommandBuffer commands, Material volumeMat)
    {
        // While the queue fills, at the start or after EnableVolumeLight has emptied it, this
        // frame's light is drawn unmixed.
        if (Results.Count < cacheFrameCount)
        {
            commands.Blit(rt, source, volumeMat, PassVolumeResolve);
            return;
        }

        var count = 0;
        foreach (var result in Results) commands.SetGlobalTexture(MyUtils.CacheTexName[count++], (Texture)result);
        // The material keeps its keywords between frames, so those for other counts are switched
        // off. Three results leave only _VL_MIX_3 of these on; a single result leaves none.
        for (var mixed = 2; mixed < mixKeywords.Length; mixed++)
        {
            if (mixed == count) volumeMat.EnableKeyword(mixKeywords[mixed]);
            else volumeMat.DisableKeyword(mixKeywords[mixed]);
        }

        commands.SetGlobalVector(reachId, MixedReach());
        commands.Blit(rt, source, volumeMat, PassVolumeCacheMix);
    }

    private sealed class Shared
    {
        /// <summary>Of each result in the queue, where on the screen it may have light.</summary>
        public readonly Dictionary<RenderTexture, Vector4> reaches = [];

        public Mesh fullScreenMesh => field = field.OrNull() ?? MyUtils.GenerateFullScreenQuad();
    }
}
