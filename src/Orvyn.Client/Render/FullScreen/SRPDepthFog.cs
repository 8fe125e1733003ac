namespace Orvyn.Render;

/// <summary>Fogs the picture by its depth. It switches the scene's own fog off, and takes over its colour.</summary>
public sealed class SRPDepthFog : RendererFeature
{
    public DepthFogSettings settings = new();

    private CustomRenderPass? pass;

    public override void OnFeatureCreate() => pass = new(name, settings);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);

    private sealed class CustomRenderPass : EffectPass
    {
        private static readonly PropertyId m_ColorTemp = "_DepthFogColorTemp", rampId = "_FogRamp", colorId = "_FogColor",
            startId = "_FogStart", endId = "_FogEnd";

        private readonly DepthFogSettings settings;
        private readonly Material depthFogMat;

        public CustomRenderPass(string tag, DepthFogSettings settings) : base(settings.passEvt, tag) =>
            (this.settings, depthFogMat) = (settings, MaterialOf("Hidden/DepthFog"));

        public override void Setup(TargetId source)
        {
            base.Setup(source);
            if (SceneLighting.fog) (SceneLighting.fog, settings.fogColor) = (false, SceneLighting.fogColor);
        }

        public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription) =>
            commandBuffer.GetTemporary(m_ColorTemp, targetDescription.Width, targetDescription.Height);

        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            using var commands = TakeCommands();
            commands.Blit(source, m_ColorTemp);
            commands.SetGlobalTexture(rampId, settings.fogRamp.OrNull() ?? Texture2D.white);
            commands.SetGlobalColor(colorId, settings.fogColor);
            commands.SetGlobalFloat(startId, settings.fogStart);
            commands.SetGlobalFloat(endId, settings.fogEnd);
            commands.Blit(m_ColorTemp, source, depthFogMat, 0);
            context.Execute(commands);
        }

        public override void OnPassCleanup(CommandBuffer commandBuffer) => commandBuffer.ReleaseTemporary(m_ColorTemp);
    }
}

/// <summary>The settings of <see cref="SRPDepthFog"/>. All but the event are read each frame.</summary>
[Stored]
public sealed class DepthFogSettings
{
    public PassEvent passEvt = PassEvent.BeforeTransparents;

    /// <summary>Tints the fog, from its start on the left to its end on the right.</summary>
    public Texture? fogRamp;

    /// <summary>Its alpha is how much the full fog hides.</summary>
    public Color fogColor;

    public float fogStart, fogEnd = 100;
}
