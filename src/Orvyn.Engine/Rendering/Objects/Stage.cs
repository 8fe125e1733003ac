using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>One sub-mesh with one material, somewhere in the world.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public PropertyBlock? Block;
    public ComputeBuffer? Arguments;
    public Matrix4x4 ToWorld;
    public Bounds Bounds;
    public int SubMesh, ArgumentsOffset, Layer, SortingOrder, OwnerId;
    public bool CastsShadows, ReceivesShadows;
}

/// <summary>The cameras, lights and renderers that are switched on. Its first use has the frames rendered from then on.</summary>
internal sealed class Stage
{
    private readonly List<Renderer> renderers = [];
    private readonly List<(Camera? OnlyFor, DrawItem Item)> queued = [];

    public Stage() => Runtime.Current.AddSystem(FramePhase.Render, RenderFrame);

    public static Stage Instance => Runtime.Service<Stage>();

    /// <summary>In the order in which they were switched on.</summary>
    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<LensFlare> Flares { get; } = [];

    public ReadOnlySpan<Renderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    /// <summary>The draws that hold for this frame only.</summary>
    public ReadOnlySpan<(Camera? OnlyFor, DrawItem Item)> Queued => CollectionsMarshal.AsSpan(queued);

    public void Queue(Camera? onlyFor, in DrawItem item) => queued.Add((onlyFor, item));

    public void Add(Renderer renderer)
    {
        renderer.StageIndex = renderers.Count;
        renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var last = renderers[^1];
        renderers[last.StageIndex = renderer.StageIndex] = last;
        renderers.RemoveAt(renderers.Count - 1);
    }

    private void RenderFrame()
    {
        try
        {
            RenderPipeline.current.RenderFrame();
        }
        finally
        {
            queued.Clear();
        }
    }
}
