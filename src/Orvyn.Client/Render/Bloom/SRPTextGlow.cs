namespace Orvyn.Render;

/// <summary>Replaces the picture by its glow, for a camera that draws text into a texture to lie behind that text.</summary>
public sealed class SRPTextGlow : RendererFeature
{
    public TextGlowSettings settings = new();

    private CustomRenderPass? pass;

    public override void OnFeatureCreate() => pass = new(settings);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);

    private sealed class CustomRenderPass : EffectPass
    {
        // The first level is at least 2 to this power wide.
        private const int MaxLevels = 12;

        private readonly BloomChain chain;

        public CustomRenderPass(TextGlowSettings settings) : base(settings.Event, "SRPTextGlow") =>
            chain = InitGlowParameters(settings.passCount, settings.Threshold, settings.SoftKnee);

        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            var (size, least) = (cameraData.target, 1 << chain.Levels);
            var width = Math.Max(least, size.Width >> 1);
            var height = Math.Max(least, (int)((float)width * size.Height / size.Width));
            using var commands = TakeCommands();
            commands.Blit(chain.Record(commands, source, width, height, filterMode), source);
            context.Execute(commands);
        }

        public override void OnPassCleanup(CommandBuffer commandBuffer) => chain.Release(commandBuffer);

        private BloomChain InitGlowParameters(int passCount, float threshold, float softKnee)
        {
            Require(passCount is >= 1 and <= MaxLevels, $"passCount must be from 1 to {MaxLevels}");
            return new(Math.Clamp(passCount, 1, MaxLevels), threshold, softKnee, MaterialOf);
        }
    }
}

/// <summary>The settings of <see cref="SRPTextGlow"/>, like those of the bloom. The intensity is not used.</summary>
[Stored]
public sealed class TextGlowSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;
    public int passCount = 3;
    public float Intensity = 1, Threshold = 0.9f, SoftKnee = 0.5f;
}
