namespace Orvyn.Render;

/// <summary>A pass that blurs a smaller copy of the picture, across and down in turn.</summary>
public abstract class BlurPass : EffectPass
{
    protected static readonly PropertyId tempComposeBuffer = "_tempComposeBuffer", tempComposeBuffer2 = "_tempComposeBuffer2",
        addedLayerId = "_RTAddTex";

    protected readonly Material blendMat, composeMat;

    private readonly int downsample, passCount;

    protected BlurPass(PassEvent passEvent, string tag, float blurSize, int downSample, int pass) : base(passEvent, tag)
    {
        (downsample, passCount) = (downSample, pass);
        Require(downSample >= 0, "downSample cannot be negative");
        blendMat = MaterialOf(LayerBlend.ShaderName);
        composeMat = MaterialOf(ShaderFolder + "BlurMaskCompose");
        composeMat.SetFloat("_Parameter", blurSize);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer)
    {
        commandBuffer.ReleaseTemporary(tempComposeBuffer);
        commandBuffer.ReleaseTemporary(tempComposeBuffer2);
    }

    /// <summary>Leaves the blurred picture in <see cref="tempComposeBuffer"/>.</summary>
    protected void Blur(CommandBuffer commands, TargetDescription size, int acrossPass, int downPass)
    {
        var (width, height) = (size.Width >> downsample, size.Height >> downsample);
        commands.GetTemporary(tempComposeBuffer, width, height, filter: filterMode);
        commands.GetTemporary(tempComposeBuffer2, width, height, filter: filterMode);
        commands.Blit(source, tempComposeBuffer);
        for (var i = 0; i < passCount; i++)
        {
            commands.Blit(tempComposeBuffer, tempComposeBuffer2, composeMat, acrossPass);
            commands.Blit(tempComposeBuffer2, tempComposeBuffer, composeMat, downPass);
        }
    }
}

/// <summary>The settings of a feature that has a <see cref="BlurPass"/>.</summary>
[Stored]
public abstract class BlurSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;

    /// <summary>How often the picture is blurred.</summary>
    public int pass = 2;

    /// <summary>How far each blur reaches, in pixels of the smaller copy.</summary>
    public float blurSize = 3;

    /// <summary>How often the picture is halved first.</summary>
    public int downSample = 1;
}

/// <summary>The shader that combines a picture with the layer "_RTAddTex", and its passes.</summary>
internal static class LayerBlend
{
    public const string ShaderName = EffectPass.ShaderFolder + "RTLayerBlend";

    public const int Over = 0, Copy = 1, Opaque = 2, Add = 4;
}
