/*
 * Draws the objects on the chosen layers into a half-size buffer and copies the result into the
 * texture registered for the camera. OnAddPasses looks up the camera's record and queues the pass
 * only while that record is dirty, so on other frames this feature leaves the texture alone. Setup
 * has to come before the pass runs, because it supplies the texture that OnPassExecute fills.
 */
namespace Orvyn.Render;

/// <summary>Draws the shapes of a camera's blur mask into its texture, when that is marked dirty.</summary>
public sealed class SRPBlurMaskCaster : RendererFeature
{
    public BlurMaskCasterSettings settings = new();

    private BlurMaskCasterPass? pass;

    public override void OnFeatureCreate() => pass = new(settings.Event, settings.BlurMask, name);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData)
    {
        if (SRPSetting.GetBlurMaskRTT(cameraData.camera.GetInstanceID()) is not { IsDirty: true } record) return;
        pass?.Setup(renderer.cameraColorTarget, record.Tex);
        renderer.EnqueuePass(pass);
        // The mark comes off when the pass is queued, not when it has drawn, so one marking leads
        // to one drawing. A mask that moves must be marked again for each frame.
        record.MarkDirty(false);
    }
}

/// <summary>The settings of <see cref="SRPBlurMaskCaster"/>.</summary>
[Stored]
public sealed class BlurMaskCasterSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;

    /// <summary>The layers of the shapes. Their shaders need a pass named "TextureMask".</summary>
    public int BlurMask;
}

/// <summary>The pass of <see cref="SRPBlurMaskCaster"/>.</summary>
public sealed class BlurMaskCasterPass(PassEvent passEvent, int layerMask, string tag) : EffectPass(passEvent, tag)
{
    private static readonly PropertyId maskObjectsBuffer = "_maskObjectsBuffer";

    private readonly DrawSettings m_FilteringSettings = ObjectsWithPass("TextureMask", layerMask);
    private RenderTexture? cacheRtt;

    public void Setup(TargetId source, RenderTexture? cacheTexture) => (this.source, cacheRtt) = (source, cacheTexture);

    public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription)
    {
        commandBuffer.GetTemporary(maskObjectsBuffer, targetDescription.Width >> 1, targetDescription.Height >> 1, 24);
        // The shapes are drawn into this buffer, and what none of them covers stays black.
        ConfigureTarget(maskObjectsBuffer, Color.black);
    }

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        if (cacheRtt.IsAlive()) RenderSubObj2Cache(cacheRtt, context);
    }

    public void RenderSubObj2Cache(RenderTexture cacheTexture, RenderContext context)
    {
        // The shapes must be in the buffer before the blit is executed, since the blit copies
        // whatever the buffer holds by then.
        context.DrawRenderers(m_FilteringSettings);
        using var commands = TakeCommands();
        commands.Blit(maskObjectsBuffer, cacheTexture);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer) => commandBuffer.ReleaseTemporary(maskObjectsBuffer);
}
