namespace Orvyn.Engine.Rendering;

/// <summary>Draws the opaque or the transparent objects of some layers with their forward passes.</summary>
public sealed class DrawObjectsPass : RenderPass
{
    private readonly DrawSettings settings;

    public DrawObjectsPass(
        string name, bool opaque, PassEvent passEvent, int layerMask = Layers.All, StencilState stencil = default)
    {
        (Name, this.passEvent) = (name, passEvent);
        var (queues, order) = opaque ? (QueueRange.Opaque, DrawOrder.Opaque) : (QueueRange.Transparent, DrawOrder.BackToFront);
        settings = new([ShaderPass.Forward], queues, order, layerMask) { State = new(Stencil: stencil.enabled ? stencil : null) };
    }

    public string Name { get; }

    public override void OnPassExecute(RenderContext context, CameraData cameraData) => context.DrawRenderers(settings);
}

/// <summary>Copies a picture that was drawn aside to the camera's real target, after everything else.</summary>
public sealed class FinalCopyPass : RenderPass
{
    private readonly Material? material;

    /// <param name="material">None makes a plain copy.</param>
    public FinalCopyPass(Material? material = null) => (this.material, passEvent) = (material, PassEvent.AfterRendering + 1);

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        var painter = Painter.Instance;
        painter.Blit(painter.Resolve(context.Renderer.cameraColorTarget), TargetId.CameraTarget, material, 0);
    }
}

/// <summary>Draws the sky behind the opaque objects, where it costs least.</summary>
internal sealed class SkyboxPass : RenderPass
{
    public SkyboxPass() => passEvent = PassEvent.BeforeSkybox;

    public override void OnPassExecute(RenderContext context, CameraData cameraData) => context.DrawSkybox();
}

/// <summary>Publishes the depth of the opaque objects as "_CameraDepthTexture".</summary>
public sealed class CopyDepthPass : RenderPass
{
    private static readonly PropertyId textureId = "_CameraDepthTexture";

    // Just ahead of the features that follow the opaques, which may want it.
    public CopyDepthPass() => passEvent = PassEvent.AfterOpaques - 1;

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        var painter = Painter.Instance;
        if (painter.Resolve(context.Renderer.cameraDepthTarget) is not RenderTexture { DepthHandle: not 0 } source) return;
        painter.TakeTemporary(textureId, new(source.width, source.height, 24, TextureFormat.Depth), FilterMode.Point);
        GraphicsDevice.Current.CopyTexture(source.DepthHandle, painter.Resolve(textureId)!.Prepare());
    }
}

/// <summary>Publishes the picture before the transparent objects as "_CameraOpaqueTexture".</summary>
internal sealed class CopyOpaquePass : RenderPass
{
    private static readonly PropertyId textureId = "_CameraOpaqueTexture";

    public CopyOpaquePass() => passEvent = PassEvent.AfterSkybox - 1;

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        var painter = Painter.Instance;
        painter.TakeTemporary(textureId, cameraData.target with { DepthBits = 0, Samples = 1 }, FilterMode.Bilinear);
        painter.Blit(painter.Resolve(context.Renderer.cameraColorTarget), textureId, null, 0);
    }
}
