/*
 * Queues a pass after rendering for a camera whose instance ID has a registered callback; the pass
 * lets that callback record commands against the camera's picture, then executes them.
 */
namespace Orvyn.Render;

/// <summary>Hands the finished picture of each camera in <see cref="SRPSetting.CaptureAction"/> to its callback.</summary>
public sealed class SRPCapture : RendererFeature
{
    private CapturePass? pass;

    public override void OnFeatureCreate() => pass = new();

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData)
    {
        if (SRPSetting.CaptureAction.ContainsKey(cameraData.camera.GetInstanceID())) pass?.QueueOn(renderer);
    }

    private sealed class CapturePass() : EffectPass(PassEvent.AfterRendering, "SRPCapture")
    {
        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            // Looked up again, since RTTCache can remove the entry after the pass was queued.
            if (!SRPSetting.CaptureAction.TryGetValue(cameraData.camera.GetInstanceID(), out var capture)) return;
            using var commands = TakeCommands();
            capture(source, commands);
            context.Execute(commands);
        }
    }
}
