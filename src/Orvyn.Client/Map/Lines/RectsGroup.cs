namespace Orvyn.Map;

/// <summary>One batched mesh for all strips and quads of a material. Its vertices are world positions.</summary>
[ScriptClass]
public sealed partial class RectsGroup : Component
{
    private readonly List<IRects> items = [];
    private Material? material;
    private bool destroyMaterial, hasUv, hasUv2, hasColor, hasNormal;
    private bool redraw, rebuild;

    [Script] public bool active { get => sceneObject.activeSelf; set => sceneObject.SetActive(value); }

    [Script] public Material? Material => material;

    /// <summary>Whether normals are computed at each upload.</summary>
    [Script]
    public bool HasNormal
    {
        get => hasNormal;
        set
        {
            redraw |= value != hasNormal;
            hasNormal = value;
        }
    }

    public bool IsEmpty => items.Count == 0;

    /// <summary>A group on a new object at the scene's root, drawn with the material of that file name.</summary>
    [Script]
    public static RectsGroup Create(string matRes, bool hasUv, bool hasColor, bool hasUv2) => Create(
        BundleManager.Instance.GetAsset<Material>(matRes) ?? throw new ArgumentException($"There is no material \"{matRes}\"."),
        destroyMaterial: false, hasUv, hasColor, hasUv2);

    public static RectsGroup Create(Material material, bool destroyMaterial, bool hasUv, bool hasColor, bool hasUv2)
    {
        var group = new SceneObject("batch_" + material.name).AddComponent<RectsGroup>();
        group.Initiate(material, destroyMaterial, hasUv, hasColor, hasUv2);
        return group;
    }

    public void Initiate(Material material, bool destroyMaterial, bool hasUv, bool hasColor, bool hasUv2) =>
        (this.material, this.destroyMaterial, this.hasUv, this.hasColor, this.hasUv2) =
        (material, destroyMaterial, hasUv, hasColor, hasUv2);

    /// <summary>Places the item after all others and has it write every channel.</summary>
    public void Add(IRects item)
    {
        if (IsDestroyed) throw new InvalidOperationException("The batching group was destroyed, perhaps with its scene.");
        if (!mesh.IsAlive()) CreateMesh();
        if (item.Segments <= 0 || item.StartIndex >= 0) return;

        items.Add(item);
        Place(item);
        Resize((int)BitOperations.RoundUpToPowerOf2((uint)verticesCount));
        Refresh(item, true, true, true, true);
    }

    /// <summary>Leaves a hole, which is closed at the end of the frame.</summary>
    public void Remove(IRects item)
    {
        var index = items.BinarySearch(item, ByStart.Comparer);
        if (index < 0 || items[index] != item) return;
        items.RemoveAt(index);
        item.StartIndex = -1;
        rebuild = true;
    }

    /// <summary>Has a member write those channels again. An item that is in no group joins this one.</summary>
    public void Refresh(IRects item, bool updateVertices, bool updateUv, bool updateColor, bool updateUv2)
    {
        if (item.StartIndex < 0)
        {
            Add(item);
            return;
        }

        redraw |= updateVertices || updateUv || updateColor || updateUv2;
        if (updateVertices) item.FillVertices(vertices);
        if (updateUv && uv != null) item.FillUVs(uv);
        if (updateColor && colors != null) item.FillColor(colors);
        if (updateUv2 && uv2 != null) item.FillUV2s(uv2);
    }

    /// <summary>Destroys the group's object.</summary>
    [Script] public void Destroy() => Destroy(sceneObject);

    protected override void OnLateFrame()
    {
        // Removal only leaves holes, so any number of them costs one compaction.
        if (rebuild) Rebuild();
        if (redraw) Upload();
    }

    protected override void OnTeardown()
    {
        // A member that outlives the group must not take its old place into another.
        foreach (var item in items) item.StartIndex = -1;
        items.Clear();
        DestroyImmediate(mesh);
        mesh = null;
        if (destroyMaterial) DestroyImmediate(material);
    }

    private static class ByStart
    {
        public static readonly Comparer<IRects> Comparer = Comparer<IRects>.Create((a, b) => a.StartIndex - b.StartIndex);
    }
}
