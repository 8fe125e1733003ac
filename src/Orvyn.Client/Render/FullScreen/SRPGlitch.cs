namespace Orvyn.Render;

/// <summary>Sends the finished picture through a shader that disturbs it.</summary>
public sealed class SRPGlitch : RendererFeature
{
    public GlitchSettings settings = new();

    private CustomRenderPass? pass;

    public override void OnFeatureCreate() => pass = new(settings);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData)
    {
        pass?.passEvent = settings.passEvt;
        pass?.QueueOn(renderer);
    }

    private sealed class CustomRenderPass(GlitchSettings settings) : EffectPass(settings.passEvt, "SRPGlitch")
    {
        private static readonly PropertyId m_Temp = "SRPGlitch_color_temp", intensityId = "_Indensity";

        private readonly Material? m_glitchMat = settings.glitchShader.IsAlive() ? new(settings.glitchShader) : null;

        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            if (m_glitchMat == null) return;
            m_glitchMat.Values.SetFloat(intensityId, settings.intensity);
            Rework(context, cameraData, m_Temp, m_glitchMat, 0);
        }

        public override void OnPassCleanup(CommandBuffer commandBuffer) => commandBuffer.ReleaseTemporary(m_Temp);
    }
}

/// <summary>The settings of <see cref="SRPGlitch"/>. All but the shader are read each frame.</summary>
[Stored]
public sealed class GlitchSettings
{
    public PassEvent passEvt = PassEvent.AfterRendering;
    public float intensity = 0.01f;

    /// <summary>Without one the feature does nothing.</summary>
    public Shader? glitchShader;
}
