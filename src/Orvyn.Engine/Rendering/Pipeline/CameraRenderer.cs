namespace Orvyn.Engine.Rendering;

/// <summary>
/// Decides which passes a camera gets, its own and those of its features, and runs them in the order of their events.
/// </summary>
public abstract class CameraRenderer : IDisposable
{
    private readonly List<RendererFeature> features = [];
    private List<RenderPass>? queue;

    protected CameraRenderer(RendererData data)
    {
        Data = data;
        foreach (var feature in data.features) Log.Guard(() => AddRenderFeatureRuntime(feature));
    }

    public RendererData Data { get; }

    public IReadOnlyList<RendererFeature> Features => features;

    /// <summary>The picture of the camera that is rendering.</summary>
    public TargetId cameraColorTarget { get; private set; }

    public TargetId cameraDepthTarget { get; private set; }

    /// <summary>Adds a feature, even one that is there already, until it is removed or the renderer is built anew.</summary>
    public void AddRenderFeatureRuntime(RendererFeature? feature)
    {
        if (!feature.IsAlive()) return;
        feature.OnFeatureCreate();
        features.Add(feature);
    }

    /// <summary>Removes the feature's first occurrence.</summary>
    public void RemoveRenderFeatureRuntime(RendererFeature? feature)
    {
        if (feature != null) features.Remove(feature);
    }

    /// <summary>Queues a pass for the camera that is being set up. No pass is no fault.</summary>
    public void EnqueuePass(RenderPass? pass)
    {
        if (queue == null) throw new InvalidOperationException("Passes can be queued only while a camera is set up.");
        if (pass == null) return;
        var place = queue.Count;
        while (place > 0 && queue[place - 1].passEvent > pass.passEvent) place--;
        queue.Insert(place, pass);
    }

    public virtual void SetupCulling(ref CullingParameters culling, CameraData cameraData) { }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Chooses the camera's targets and queues its passes.</summary>
    protected abstract void Setup(RenderContext context, CameraData cameraData);

    protected virtual void SetupLights(CameraData cameraData) => CameraLights.Publish(cameraData);

    /// <summary>After the passes have cleaned up.</summary>
    protected virtual void Finish(CommandBuffer commands) { }

    protected void ConfigureCameraTarget(TargetId color, TargetId depth) =>
        (cameraColorTarget, cameraDepthTarget) = (color, depth);

    protected void AddFeaturePasses(CameraData cameraData)
    {
        for (var i = 0; i < features.Count; i++)
        {
            if (features[i] is { active: true, IsDestroyed: false } feature) feature.OnAddPasses(this, cameraData);
        }
    }

    internal void Render(RenderContext context, CameraData data)
    {
        // A pass may render another camera through this same renderer.
        var outer = (queue, cameraColorTarget, cameraDepthTarget);
        using var passes = ScratchList<RenderPass>.Take();
        try
        {
            (queue, cameraColorTarget, cameraDepthTarget) = (passes, default, default);
            Setup(context, data);
            queue = null;
            SetupLights(data);
            RunPasses(passes, context, data);
        }
        finally
        {
            (queue, cameraColorTarget, cameraDepthTarget) = outer;
        }
    }

    private void RunPasses(List<RenderPass> passes, RenderContext context, CameraData data)
    {
        using var commands = CommandBuffer.Take("Camera");
        commands.SetTarget(cameraColorTarget, cameraDepthTarget);
        commands.ClearTarget(data.clearMode < ClearMode.Depth ? data.camera.backgroundColor : null,
            data.clearMode != ClearMode.Nothing);
        context.Execute(commands);

        var next = 0;
        while (next < passes.Count && passes[next].passEvent < PassEvent.AfterRendering)
            Run(passes[next++], commands, context, data);
        using (new PassTimer("Image effects")) context.FinishPicture(cameraColorTarget);
        while (next < passes.Count) Run(passes[next++], commands, context, data);

        foreach (var pass in passes) pass.OnPassCleanup(commands);
        Finish(commands);
        context.Execute(commands);
    }

    private void Run(RenderPass pass, CommandBuffer commands, RenderContext context, CameraData data)
    {
        using var timer = new PassTimer(pass);
        try
        {
            context.RestoreCamera();
            pass.OwnTarget = null;
            pass.OnPassConfigure(commands, data.target);
            if (pass.OwnTarget is { } own) commands.SetTarget(own.Target);
            else commands.SetTarget(cameraColorTarget, cameraDepthTarget);
            if (pass.OwnTarget?.Clear is { } color) commands.ClearTarget(color);
            context.Execute(commands);
            pass.OnPassExecute(context, data);
        }
        catch (Exception exception)
        {
            // One broken effect should not take the picture with it.
            commands.Clear();
            Log.Exception(exception);
        }
    }
}
