namespace Orvyn.Engine.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
[ScriptClass]
public sealed class MeshHolder : Component, IOpenContent
{
    private Mesh? instance;

    [Script] public Mesh? sharedMesh;

    /// <summary>Reading it gives the holder a mesh of its own, once: a copy of the shared one, or an empty one.</summary>
    [Script]
    public Mesh mesh
    {
        get => instance.IsAlive() && instance == sharedMesh
            ? instance
            : mesh = sharedMesh.IsAlive() ? Instantiate(sharedMesh) : new();
        set => sharedMesh = instance = value;
    }

    // Content shares what it names, so it may use the short name.
    bool IOpenContent.TryRead(string key, ContentValue value)
    {
        if (key == nameof(mesh)) sharedMesh = value.As<Mesh?>();
        return key == nameof(mesh);
    }
}

/// <summary>Draws the mesh of the object's <see cref="MeshHolder"/>.</summary>
[ScriptClass]
public sealed class MeshRenderer : Renderer
{
    private MeshHolder? holder;

    protected internal override Bounds LocalBounds => HeldMesh?.bounds ?? default;

    private Mesh? HeldMesh => (holder = holder.OrNull() ?? GetComponent<MeshHolder>())?.sharedMesh.OrNull();

    protected internal override Mesh? MeshFor(Camera camera) => HeldMesh;
}
