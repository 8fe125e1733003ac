namespace Orvyn.Engine.Rendering;

/// <summary>Groups of renderers that are drawn one after the other, whatever their sorting orders.</summary>
public enum SortingLayer { Background = -1, Default, Foreground }

/// <summary>A component that cameras draw: a mesh, with one material for each of its sub-meshes.</summary>
[ScriptClass]
public abstract class Renderer : Component, IOpenContent
{
    private Material?[] slots = [];
    private HashSet<Material>? instances;
    private PropertyBlock? block;

    /// <summary>
    /// Lower orders are drawn first, whatever their queues, among the opaque and among the transparent objects.
    /// </summary>
    [Script] public int sortingOrder;

    public SortingLayer sortingLayer;

    [Script] public bool castShadows = true, receiveShadows = true;

    /// <summary>A copy of the list. Materials beyond the last sub-mesh draw that one again.</summary>
    [Script, Stored]
    public Material?[] sharedMaterials
    {
        get => [.. slots];
        set => slots = [.. value];
    }

    /// <summary>The first material, which other renderers may use too.</summary>
    [Script]
    public Material? sharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set
        {
            if (slots.Length == 0) slots = [value];
            else slots[0] = value;
        }
    }

    /// <summary>
    /// The first material. Reading it gives the renderer a copy of its own, once, which the caller should destroy.
    /// </summary>
    [Script]
    public Material? material
    {
        get => slots.Length > 0 ? OwnInstance(0) : null;
        set
        {
            sharedMaterial = value;
            if (value != null) (instances ??= []).Add(value);
        }
    }

    /// <summary>As <see cref="material"/>, for all of them.</summary>
    [Script]
    public Material?[] materials
    {
        get => [.. Enumerable.Range(0, slots.Length).Select(OwnInstance)];
        set
        {
            sharedMaterials = value;
            instances = [.. slots.OfType<Material>()];
        }
    }

    /// <summary>The box in the world around what is drawn.</summary>
    [Script] public Bounds bounds => LocalBounds.Transformed(MeshToWorld);

    /// <summary>Values for this renderer alone, which win over those of its materials.</summary>
    public PropertyBlock Overrides => block ??= new();

    internal int SortingRank => ((int)sortingLayer << 24) + sortingOrder;

    internal ReadOnlySpan<Material?> Slots => slots;

    internal PropertyBlock? OverridesOrNull => block is { IsEmpty: false } ? block : null;

    internal int StageIndex { get; set; }

    /// <summary>The box around the mesh, in the space that <see cref="MeshToWorld"/> starts from.</summary>
    protected internal abstract Bounds LocalBounds { get; }

    /// <summary>The identity, for a renderer that builds its mesh in world space.</summary>
    protected internal virtual Matrix4x4 MeshToWorld => transform.localToWorldMatrix;

    // Content shares what it names, so it may use the short names.
    bool IOpenContent.TryRead(string key, ContentValue value)
    {
        if (key == nameof(material)) sharedMaterials = [value.As<Material?>()];
        if (key == nameof(materials)) sharedMaterials = value.As<Material?[]>();
        return key is nameof(material) or nameof(materials);
    }

    /// <summary>Called for each camera that sees the bounds, so the mesh may be built to face it.</summary>
    protected internal abstract Mesh? MeshFor(Camera camera);

    protected override void OnActivated() => Stage.Instance.Add(this);

    protected override void OnDeactivated() => Stage.Instance.Remove(this);

    private Material? OwnInstance(int slot)
    {
        if (slots[slot].OrNull() is not { } shared) return null;
        if ((instances ??= []).Contains(shared)) return shared;
        var own = new Material(shared) { name = shared.name + " (Instance)" };
        instances.Add(own);
        return slots[slot] = own;
    }
}
