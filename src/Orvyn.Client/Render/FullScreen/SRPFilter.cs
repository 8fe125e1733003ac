namespace Orvyn.Render;

/// <summary>Sends the opaque objects through a colour filter. The sky and the transparent objects come after it.</summary>
public sealed class SRPFilter : RendererFeature
{
    private FilterPass? pass;

    public override void OnFeatureCreate() => pass = new();

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The pass of <see cref="SRPFilter"/>.</summary>
public sealed class FilterPass : EffectPass
{
    public const string FilterShaderPath = "Hidden/OrvynPostProcess/Filter";

    private static readonly PropertyId renderTargetHandler = "_FilterColorTemp";

    private readonly Material filterMaterial;

    public FilterPass() : base(PassEvent.AfterOpaques, nameof(SRPFilter)) => filterMaterial = MaterialOf(FilterShaderPath);

    public override void OnPassExecute(RenderContext context, CameraData cameraData) =>
        Rework(context, cameraData, renderTargetHandler, filterMaterial, pass: -1);

    public override void OnPassCleanup(CommandBuffer commandBuffer) => commandBuffer.ReleaseTemporary(renderTargetHandler);
}
