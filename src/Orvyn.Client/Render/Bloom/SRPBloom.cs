namespace Orvyn.Render;

/// <summary>Adds a glow around the bright parts of the picture, while <see cref="SRPSetting.bOpenBloom"/> is on.</summary>
public sealed class SRPBloom : RendererFeature
{
    public BloomSettings settings = new();

    private BloomPass? pass;

    public override void OnFeatureCreate() => pass = new(settings, name);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The settings of <see cref="SRPBloom"/>.</summary>
[Stored]
public sealed class BloomSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;

    /// <summary>The most pixels across the first level.</summary>
    public float BloomTexSize = 512;

    /// <summary>The number of levels, from 2 to 5. More give a wider glow.</summary>
    public int passCount = 3;

    public float Intensity = 1, Threshold = 0.9f;

    /// <summary>How far below the threshold the glow sets in, as a share of it.</summary>
    public float SoftKnee = 0.5f;
}

/// <summary>The pass of <see cref="SRPBloom"/>. It keeps the working size that suited the screen when it was built.</summary>
public sealed class BloomPass : EffectPass
{
    private readonly BloomChain chain;
    private readonly Material composeMat;
    private readonly int mipStartW, mipStartH;

    public BloomPass(BloomSettings settings, string tag) : base(settings.Event, tag)
    {
        chain = new(Math.Clamp(settings.passCount, 2, 5), settings.Threshold, settings.SoftKnee, MaterialOf);
        composeMat = MaterialOf(ShaderFolder + "BloomCompose");
        composeMat.SetColor("_Bloom_Color", Color.white);
        composeMat.SetFloat("_BloomIntensity", settings.Intensity);
        composeMat.SetFloat("_SampleScale", 1);

        Require(settings.BloomTexSize >= 1, "BloomTexSize must be at least 1");
        mipStartW = Math.Min((int)settings.BloomTexSize, Screen.width >> 1);
        mipStartH = (int)((float)mipStartW * Screen.height / Screen.width);
    }

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        if (!SRPSetting.bOpenBloom) return;
        using var commands = TakeCommands();
        CopySource(commands, cameraData);
        commands.SetGlobalTexture(BloomChain.BloomTex, chain.Record(commands, source, mipStartW, mipStartH, filterMode));
        commands.Blit(tempColorBuffer, source, composeMat, 0);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer)
    {
        if (!SRPSetting.bOpenBloom) return;
        commandBuffer.ReleaseTemporary(tempColorBuffer);
        chain.Release(commandBuffer);
    }
}
