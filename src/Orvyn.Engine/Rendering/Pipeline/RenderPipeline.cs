namespace Orvyn.Engine.Rendering;

/// <summary>The settings that hold for all cameras, and the renderers among which they choose.</summary>
[ScriptClass]
public sealed partial class RenderPipeline : Asset
{
    private readonly List<RendererData?> addedAtRunTime = [];
    private CameraRenderer?[] renderers = [];

    /// <summary>A camera's renderer index points into this. Left empty, it gets plain forward renderer data.</summary>
    [Script] public RendererData?[] rendererData = [];

    [Script] public int defaultRendererIndex;

    /// <summary>For cameras that leave the choice to the pipeline.</summary>
    [Script] public bool depthTexture, opaqueTexture;

    /// <summary>Lets cameras that allow it keep colours above 1 until their picture is finished.</summary>
    [Script] public bool supportsHDR;

    /// <summary>The pipeline that renders the frames. There always is one.</summary>
    [Script]
    public static RenderPipeline current
    {
        get => Shared.Current = Shared.Current.OrNull() ?? new() { name = "Default Pipeline" };
        set => Shared.Current = value;
    }

    /// <summary>
    /// Raised for each camera before anything of it is read, so a handler may still change it or render others.
    /// </summary>
    public static event Action<Camera> beginCamera { add => Shared.Begin += value; remove => Shared.Begin -= value; }

    private static State Shared => Runtime.Service<State>();

    /// <summary>The renderer that draws the camera: its override, the one at its index, or the default one.</summary>
    public CameraRenderer RendererOf(Camera camera) => RendererFor(camera.GetComponent<CameraSettings>());

    /// <summary>An index without data gives the default renderer. A renderer whose data has changed is built anew.</summary>
    public CameraRenderer GetRenderer(int index)
    {
        if (!HasData(index)) index = DefaultIndex();
        var data = rendererData[index]!;
        if (renderers.Length < rendererData.Length) Array.Resize(ref renderers, rendererData.Length);
        if (renderers[index] is { } built && built.Data == data && !data.IsChanged) return built;

        renderers[index]?.Dispose();
        return renderers[index] = data.Build();
    }

    /// <summary>The renderer of the data, which joins the pipeline's list unless it is there already.</summary>
    public CameraRenderer CreateRenderRuntime(RendererData data)
    {
        // Settled first, or the newcomer would become the renderer of every camera.
        DefaultIndex();
        if (!rendererData.Contains(data))
        {
            rendererData = [.. rendererData, data];
            addedAtRunTime.Add(data);
        }

        return GetRenderer(Array.IndexOf(rendererData, data));
    }

    /// <summary>
    /// Leaves what <see cref="CreateRenderRuntime"/> added to the cameras that still use it, and then to the sweep.
    /// </summary>
    public void ForgetRuntimeRenderers()
    {
        rendererData = Array.FindAll(rendererData, data => !addedAtRunTime.Contains(data));
        renderers = Array.FindAll(renderers, renderer => renderer == null || !addedAtRunTime.Contains(renderer.Data));
        addedAtRunTime.Clear();
    }

    internal CameraRenderer RendererFor(CameraSettings? settings)
    {
        if (settings?.m_OverrideRenderer is not { } chosen) return GetRenderer(settings?.rendererIndex ?? -1);
        // An override follows its data, or it would go on drawing with a renderer that has been replaced.
        return Array.IndexOf(rendererData, chosen.Data) is var index and >= 0 && HasData(index)
            ? settings.m_OverrideRenderer = GetRenderer(index)
            : chosen;
    }

    protected override void OnTeardown()
    {
        foreach (var renderer in renderers) renderer?.Dispose();
    }

    private bool HasData(int index) => (uint)index < rendererData.Length && rendererData[index].IsAlive();

    private int DefaultIndex()
    {
        if (HasData(defaultRendererIndex)) return defaultRendererIndex;
        rendererData = [.. rendererData, new ForwardRendererData { name = "Forward" }];
        return defaultRendererIndex = rendererData.Length - 1;
    }

    private sealed class State
    {
        public RenderPipeline? Current;
        public Action<Camera>? Begin;
    }
}
