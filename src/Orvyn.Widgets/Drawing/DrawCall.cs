namespace Orvyn.Widgets;

/// <summary>One mesh for a run of widgets that follow each other in depth and look alike.</summary>
internal sealed class DrawCall(WidgetPanel panel) : IDisposable
{
    private static readonly PropertyId clipRect = "_ClipRect", clipSoftness = "_ClipSoftness";

    private readonly List<WidgetBase> widgets = [];
    private readonly Mesh mesh = new() { name = "Widgets" };
    private readonly PropertyBlock block = new();
    private Material? substitute;
    private int added;

    public Look Look { get; private set; }

    public bool IsStale { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Starts the list of widgets over. The mesh stays as it is when the same ones are added again.</summary>
    public void Begin(Look look)
    {
        added = 0;
        if (look == Look) return;
        Look = look;
        block.SetFloat("_PixelSnap", 1);
        block.SetTexture(Look.MainTexture, look.Texture);
        block.SetTexture(Look.EmojiTexture, look.Emoji);
        ResolveShader(look.Material!);
    }

    public void Add(WidgetBase widget)
    {
        widget.Batch = this;
        if (added < widgets.Count && widgets[added] != widget) End();
        if (added++ < widgets.Count) return;
        widgets.Add(widget);
        IsStale = true;
    }

    public void End()
    {
        IsStale |= added < widgets.Count;
        widgets.RemoveRange(added, widgets.Count - added);
    }

    /// <summary>Has it drawn in this frame, within that part of the panel.</summary>
    public void Submit(Rect clip)
    {
        if (IsStale) Rebuild();
        if (mesh.vertexCount == 0) return;
        if (substitute is { shader.IsDestroyed: true }) ResolveShader(Look.Material!);
        substitute?.CopyPropertiesFrom(Look.Material!);
        block.SetVector(clipRect, new(clip.x, clip.y, clip.xMax, clip.yMax));
        block.SetVector(clipSoftness, new(Vector2.Max(panel.clipSoftness, new(0.01f)), 0, 0));
        Gpu.DrawMesh(mesh, panel.transform.localToWorldMatrix,
            substitute ?? Look.Material!, Layers.UI, block: block, sortingOrder: SortingOrder);
    }

    public void Dispose()
    {
        EngineObject.Destroy(mesh);
        EngineObject.Destroy(substitute);
    }

    // The application may know a newer shader of that name than the material was made with.
    private void ResolveShader(Material material)
    {
        var named =
            material.shader is { name: var name } ? WidgetHooks.Current.FindShader(name) ?? material.shader.OrNull() : null;
        var shader = named ?? Shader.Find(Look.SpriteShader);
        EngineObject.Destroy(substitute);
        substitute = shader == material.shader ? null : new(shader);
    }

    private void Rebuild()
    {
        IsStale = false;
        var (verts, uvs, colors) = QuadMesh.Shared.Quads;
        foreach (var widget in widgets)
        {
            var toPanel = ToPanel(widget.transform);
            // Depth alone orders widgets, so they all lie in the panel's plane.
            foreach (var corner in widget.Quads.Verts) verts.Add(Vector3.Transform(corner, toPanel) with { Z = 0 });
            uvs.AddRange(widget.Quads.Uvs);
            colors.AddRange(widget.Quads.Colors);
        }

        QuadMesh.Shared.WriteTo(mesh);
    }

    // Composed upwards, because the way through world space is lost while the panel is scaled to nothing.
    private Matrix4x4 ToPanel(Transform from)
    {
        var matrix = Matrix4x4.Identity;
        for (var step = from; step != null && step != panel.transform; step = step.parent)
            matrix *= Matrix4x4.TRS(step.localPosition, step.localRotation, step.localScale);
        return matrix;
    }
}
