/*
 * Merges the registered masks into one half-size texture, blurs a smaller copy of the picture, and
 * composes the result with that mask at hand. The masks are read anew at each execution, while the
 * blur settings are copied when the feature is created. All steps go into one command buffer, and
 * the picture itself is overwritten only by the last blit.
 */
namespace Orvyn.Render;

/// <summary>Blurs the picture where any of the registered blur masks says so.</summary>
public sealed class SRPBlurMaskReceiver : RendererFeature
{
    public BlurMaskReceiverSettings settings = new();

    private BlurMaskReceiverPass? pass;

    public override void OnFeatureCreate() =>
        pass = new(settings.Event, name, settings.blurSize, settings.downSample, settings.pass);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The settings of <see cref="SRPBlurMaskReceiver"/>.</summary>
public sealed class BlurMaskReceiverSettings : BlurSettings;

/// <summary>The pass of <see cref="SRPBlurMaskReceiver"/>.</summary>
public sealed class BlurMaskReceiverPass(PassEvent passEvent, string tag, float blurSize, int downSample, int pass)
    : BlurPass(passEvent, tag, blurSize, downSample, pass)
{
    private static readonly PropertyId maskTempBuffer = "_maskTempBuffer", maskBuffer = "_maskBuffer", maskId = "_ComposeMaskTex";

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        // A null or empty list ends here, before any temporary is requested. Past this line
        // masks[0] exists, which Merge relies on.
        if (SRPSetting.BlurMaskRTTs is not [_, ..] masks) return;
        using var commands = TakeCommands();
        Merge(commands, masks, cameraData.target);
        CopySource(commands, cameraData);
        commands.SetGlobalTexture(maskId, maskBuffer);
        // Passes 2 and 1 of composeMat blur, and its pass 0 composes below. Blur reads the source,
        // so it must be recorded before the blit that overwrites it.
        Blur(commands, cameraData.target, acrossPass: 2, downPass: 1);
        commands.Blit(tempComposeBuffer, tempColorBuffer, composeMat, 0);
        commands.Blit(tempColorBuffer, source);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer)
    {
        commandBuffer.ReleaseTemporary(maskBuffer);
        commandBuffer.ReleaseTemporary(maskTempBuffer);
        // The base class releases just its own two compose buffers, so this one is released here.
        commandBuffer.ReleaseTemporary(tempColorBuffer);
        base.OnPassCleanup(commandBuffer);
    }

    private void Merge(CommandBuffer commands, List<UITempRTT> masks, TargetDescription size)
    {
        commands.GetTemporary(maskTempBuffer, size.Width >> 1, size.Height >> 1, filter: filterMode);
        commands.GetTemporary(maskBuffer, size.Width >> 1, size.Height >> 1, filter: filterMode);
        commands.Blit(masks[0].Tex ?? (Texture)Texture2D.black, maskBuffer);
        for (var i = 1; i < masks.Count; i++)
        {
            // Of all the passes the last one stays, which adds.
            commands.SetGlobalTexture(addedLayerId, (Texture?)masks[i].Tex);
            // A blit should not read the texture it writes, so the sum goes to maskTempBuffer and
            // back. Three masks take five blits: one for the first and two for each of the others.
            commands.Blit(maskBuffer, maskTempBuffer, blendMat);
            commands.Blit(maskTempBuffer, maskBuffer);
        }
    }
}
