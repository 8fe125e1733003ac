namespace Orvyn.Render;

/// <summary>Draws the objects that <see cref="SRPFakeDOF"/> is to keep sharp into the front layer.</summary>
public sealed class SRPFakeDOFFront : RendererFeature
{
    public FakeDOFFrontSettings settings = new();

    private FakeDOFFrontPass? pass;

    public override void OnFeatureCreate() => pass = new(settings.Event, settings.drawLayer, name);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The settings of <see cref="SRPFakeDOFFront"/>.</summary>
[Stored]
public sealed class FakeDOFFrontSettings
{
    public PassEvent Event = PassEvent.AfterOpaques;

    /// <summary>The layers of the sharp objects. Their shaders need a pass named "FakeDOFFront".</summary>
    public int drawLayer = Layers.All;
}

/// <summary>The pass of <see cref="SRPFakeDOFFront"/>.</summary>
public sealed class FakeDOFFrontPass(PassEvent passEvent, int drawMask, string tag) : EffectPass(passEvent, tag)
{
    private readonly DrawSettings m_FilteringSettings = ObjectsWithPass("FakeDOFFront", drawMask);

    public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription) =>
        ConfigureTarget(SRPSetting.GetFakeDofFrontLayer(targetDescription.Width, targetDescription.Height), Color.clear);

    public override void OnPassExecute(RenderContext context, CameraData cameraData) =>
        context.DrawRenderers(m_FilteringSettings);
}
