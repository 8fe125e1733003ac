namespace Orvyn.Render;

/// <summary>A pass of one of the client's features, which reads the camera's picture and mostly writes it back.</summary>
/// <remarks>A pass that cannot work says why once, when it is built, and is never queued.</remarks>
public abstract class EffectPass : RenderPass
{
    /// <summary>What the names of the full-screen shaders start with.</summary>
    public const string ShaderFolder = "Hidden/OrvynPostProcess/";

    protected static readonly PropertyId tempColorBuffer = "_tempColorBuffer";

    private bool broken;

    protected EffectPass(PassEvent passEvent, string profilerTag) =>
        (this.passEvent, this.profilerTag) = (passEvent, profilerTag);

    /// <summary>The picture of the camera that is rendering.</summary>
    public TargetId source { get; set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    protected string profilerTag { get; }

    public virtual void Setup(TargetId source) => this.source = source;

    /// <summary>Queues the pass on the picture of the camera that the renderer is setting up.</summary>
    public void QueueOn(CameraRenderer renderer)
    {
        if (broken) return;
        Setup(renderer.cameraColorTarget);
        renderer.EnqueuePass(this);
    }

    /// <summary>Selects the objects of some layers that have a pass of that name, whatever their queue.</summary>
    protected static DrawSettings ObjectsWithPass(string passName, int layerMask) =>
        new([passName], QueueRange.All, DrawOrder.BackToFront, layerMask);

    protected Material MaterialOf(string shaderName)
    {
        // No fallback: a surface shader stretched over the picture would be worse than no effect.
        var shader = ResManager.GetShader(shaderName, null);
        Require(shader != null, $"there is no shader \"{shaderName}\"");
        return new(shader);
    }

    /// <summary>Sends the picture through a material into a temporary target of its size, and copies it back.</summary>
    protected void Rework(RenderContext context, CameraData cameraData, PropertyId temporary, Material material, int pass)
    {
        using var commands = TakeCommands();
        commands.GetTemporary(temporary, cameraData.target.Width, cameraData.target.Height);
        commands.Blit(source, temporary, material, pass);
        commands.Blit(temporary, source);
        context.Execute(commands);
    }

    protected void Require(bool condition, string problem)
    {
        if (condition || broken) return;
        broken = true;
        Log.Error($"The effect \"{profilerTag}\" is off: {problem}.");
    }

    protected CommandBuffer TakeCommands() => CommandBuffer.Take(profilerTag);

    /// <summary>Copies the picture aside, since it cannot be read while it is drawn into.</summary>
    protected void CopySource(CommandBuffer commands, CameraData cameraData)
    {
        commands.GetTemporary(tempColorBuffer, cameraData.target.Width, cameraData.target.Height);
        commands.Blit(source, tempColorBuffer);
    }
}
