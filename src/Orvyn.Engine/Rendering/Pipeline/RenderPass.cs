namespace Orvyn.Engine.Rendering;

/// <summary>When a pass runs. Any number will do; passes of one number run in the order in which they were queued.</summary>
[ScriptClass]
public enum PassEvent
{
    BeforeRendering = 0,
    BeforeShadows = 50,
    AfterShadows = 100,
    BeforeOpaques = 250,
    AfterOpaques = 300,
    BeforeSkybox = 350,
    AfterSkybox = 400,
    BeforeTransparents = 450,
    AfterTransparents = 500,
    BeforePostProcessing = 550,
    AfterPostProcessing = 600,
    AfterRendering = 1000,
}

/// <summary>One step of a camera's rendering. It starts with the camera's matrices, and its picture as the target.</summary>
public abstract class RenderPass
{
    public PassEvent passEvent { get; set; } = PassEvent.AfterOpaques;

    internal (TargetId Target, Color? Clear)? OwnTarget { get; set; }

    /// <summary>Takes the temporary textures, and may call <see cref="ConfigureTarget"/>.</summary>
    public virtual void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription) { }

    public abstract void OnPassExecute(RenderContext context, CameraData cameraData);

    /// <summary>Gives the temporary textures back, after the camera's last pass.</summary>
    public virtual void OnPassCleanup(CommandBuffer commandBuffer) { }

    /// <summary>Makes the pass start on another target this time; with a colour, cleared to it, and in its depth.</summary>
    protected void ConfigureTarget(TargetId target, Color? clear = null) => OwnTarget = (target, clear);
}

/// <summary>An asset that adds passes to every camera of the renderers that hold it.</summary>
[ScriptClass]
public abstract class RendererFeature : Asset
{
    [Script] public bool active = true;

    /// <summary>Builds the passes from the settings, each time the feature joins a renderer.</summary>
    public abstract void OnFeatureCreate();

    /// <summary>Queues the passes that this camera needs in this frame.</summary>
    public abstract void OnAddPasses(CameraRenderer renderer, CameraData cameraData);
}

/// <summary>The asset that a <see cref="CameraRenderer"/> is built from.</summary>
[ScriptClass]
public abstract class RendererData : Asset
{
    [Script] public List<RendererFeature?> features = [];

    public bool IsChanged { get; private set; }

    /// <summary>Has the pipeline build the renderer anew before it is next used.</summary>
    [Script] public void MarkChanged() => IsChanged = true;

    protected abstract CameraRenderer CreateRenderer();

    internal CameraRenderer Build()
    {
        IsChanged = false;
        return CreateRenderer();
    }
}
