namespace Orvyn.Render;

/// <summary>Blurs the whole picture and lays the sharp front layer over it: depth of field without reading depth.</summary>
public sealed class SRPFakeDOF : RendererFeature
{
    public FakeDOFSettings settings = new();

    private FakeDOFPass? pass;

    public override void OnFeatureCreate() =>
        pass = new(settings.Event, name, settings.blurSize, settings.downSample, settings.pass);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The settings of <see cref="SRPFakeDOF"/>.</summary>
public sealed class FakeDOFSettings : BlurSettings;

/// <summary>The pass of <see cref="SRPFakeDOF"/>. The front layer is blended at the size of the blur.</summary>
public sealed class FakeDOFPass(PassEvent passEvent, string tag, float blurSize, int downSample, int pass)
    : BlurPass(passEvent, tag, blurSize, downSample, pass)
{
    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        using var commands = TakeCommands();
        var frontLayer = SRPSetting.GetFakeDofFrontLayer(1, 1);
        blendMat.Values.SetTexture(addedLayerId, frontLayer);
        Blur(commands, cameraData.target, acrossPass: 4, downPass: 3);
        commands.Blit(tempComposeBuffer, tempComposeBuffer2, blendMat, LayerBlend.Over);
        commands.Blit(tempComposeBuffer2, source);
        context.Execute(commands);
    }
}
