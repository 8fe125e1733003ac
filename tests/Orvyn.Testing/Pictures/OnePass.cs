/*
 * Lets a test draw at a chosen point of the frame without writing its own pass. OnFeatureCreate
 * must run before OnAddPasses, which enqueues the pass made there.
 */
namespace Orvyn.Testing;

/// <summary>A renderer feature whose single pass runs a callback, and then whatever that recorded.</summary>
public sealed class OnePass(PassEvent passEvent, Action<CommandBuffer, RenderContext, CameraData> work) : RendererFeature
{
    private Pass? pass;

    public override void OnFeatureCreate() => pass = new(work) { passEvent = passEvent };

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => renderer.EnqueuePass(pass);

    private sealed class Pass(Action<CommandBuffer, RenderContext, CameraData> work) : RenderPass
    {
        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            using var commands = CommandBuffer.Take("Test");
            // Whatever the callback executes on the context itself comes before the commands it
            // records here.
            work(commands, context, cameraData);
            context.Execute(commands);
        }
    }
}
