/*
 * Builds every layer as a square of height-mapped patches under this object, and hands their
 * materials the fog's texture. Generation destroys the old children first, then has
 * StarMapMeshUtils fill each patch and passes it to AddPatch, which makes the mesh and its child
 * object. Each frame compares the fog texture's ID with the last one applied, so materials are
 * touched only after a change. Meshes and material copies gather in one set, destroyed on clearing
 * and teardown.
 */
namespace Orvyn.Map;

/// <summary>The backdrop under the map: layers of patches, its children, which get the fog of war as their mist map.</summary>
public sealed class StarMapMeshCreator : Component
{
    private const string MistMap = "_MistMap";

    /// <summary>The side of the backdrop, which is centred on this object.</summary>
    public int GridSize = 1024;

    public StarMapLayer[] MeshLayers = [];

    /// <summary>For a template that holds only the layers' settings, and no patches yet.</summary>
    public bool buildOnCreate;

    /// <summary>
    /// A set, because ApplyMistMap can add the same material copy again for each later fog texture.
    /// </summary>
    private readonly HashSet<Asset> owned = [];
    /// <summary>
    /// The instance ID of the fog texture last applied; 0 makes the next frame that has a fog
    /// texture apply it again.
    /// </summary>
    private int mistTexId;

    public void GeneraterMeshEditor()
    {
        Clear();
        foreach (var layer in MeshLayers) GenerateLayerEditor(layer);
    }

    public void Clear()
    {
        // Runs backwards because each child leaves the list at once, which would shift the indices
        // still to come.
        for (var i = transform.childCount - 1; i >= 0; i--) DestroyImmediate(transform.GetChild(i).sceneObject);
        DestroyOwned();
    }

    public void GenerateLayerEditor(StarMapLayer layer)
    {
        if (layer.HeightMap.OrNull() is not Texture2D heightMap)
        {
            Log.Error(layer.HeightMap.IsAlive() ? "HeightMap should be readable!" : "HeightMap is NULL!");
            return;
        }

        // Empties only the record; the child objects of an earlier run go in Clear.
        layer.Patches.Clear();
        var (start, share) = (new Vector3(-0.5f, 0, -0.5f) * GridSize, 1f / layer.PatchCount);
        // With GridSize 1024, 4 patches and 64 quads, a patch is 256 units wide, a quad 4, and the
        // uv step 0.25 / 64. The cast avoids integer division.
        var (side, quads) = ((float)GridSize / layer.PatchCount, layer.PatchGridSize);
        for (var x = 0; x < layer.PatchCount; x++)
        {
            for (var y = 0; y < layer.PatchCount; y++)
            {
                var patch = new StarMapMeshPatch(x, y);
                StarMapMeshUtils.CreateStarMapMeshPatch(patch, side / quads, quads, start + new Vector3(x, 0, y) * side,
                    share / quads, new Vector2(x, y) * share, layer.uvOffset, heightMap, layer.HeightScale);
                AddPatch(layer, patch);
            }
        }
    }

    public void AddPatch(StarMapLayer layer, StarMapMeshPatch patch)
    {
        var mesh = new Mesh { vertices = patch.vertices, uv = patch.uvs, triangles = patch.triangles };
        mesh.name = $"patch_{patch.X}{patch.Y}";
        mesh.RecalculateNormals();
        owned.Add(mesh);
        MeshObjects.Create(mesh.name, mesh, layer.material, transform);
        layer.Patches[patch.ID] = patch;
        // The new patch has not had the fog's texture yet.
        mistTexId = 0;
    }

    public void ApplyMistMap(Texture mistMap)
    {
        foreach (var child in transform.children)
        {
            var renderer = child.GetComponent<MeshRenderer>();
            // Asks the shared material first, so that renderers without the property, or without a
            // material, get no copy of their own.
            if (renderer?.sharedMaterial.OrNull()?.HasProperty(MistMap) != true) continue;
            var own = renderer.material!;
            own.SetTexture(MistMap, mistMap);
            owned.Add(own);
        }
    }

    protected override void OnCreate()
    {
        if (buildOnCreate) GeneraterMeshEditor();
    }

    protected override void OnFrame()
    {
        if (FOWSystem.Instance.texture is not { } fog || fog.GetInstanceID() == mistTexId) return;
        mistTexId = fog.GetInstanceID();
        ApplyMistMap(fog);
    }

    protected override void OnTeardown() => DestroyOwned();

    private void DestroyOwned()
    {
        foreach (var asset in owned) DestroyImmediate(asset);
        owned.Clear();
    }
}
