namespace Orvyn.Map;

/// <summary>Merges the obstacle meshes at and below its object into one mesh for each obstacle material.</summary>
[ScriptClass]
public sealed class SaveStaticObstacleTool : Component
{
    /// <summary>The materials of the sets A to E.</summary>
    private static readonly string[] obstacleMaterials =
        ["fx_tex_light85_obs", "fx_tex_light87", "fx_tex_light86", "fx_tex_light88", "fx_tex_light89"];

    /// <summary>Gives a new object "MergeMesh" with a child for each set that has meshes. The name is not used.</summary>
    [Script]
    public SceneObject Merge(string? name)
    {
        var sets = GetComponentsInChildren<MeshHolder>()
            .ToLookup(holder => Array.IndexOf(obstacleMaterials, MaterialOf(holder)?.name));
        foreach (var stray in sets[-1]) Log.Info($"!!!!!!!!!!!!!!!!:{MaterialOf(stray)?.name}  {stray.sceneObject}");

        var root = new SceneObject("MergeMesh");
        foreach (var set in sets.Where(set => set.Key >= 0).OrderBy(set => set.Key))
        {
            var sortingOrder = set.Last().GetComponent<Renderer>()!.sortingOrder;
            MergeMeshPart(root, [.. set], null, $"{(char)('A' + set.Key)}", sortingOrder);
        }

        return root;
    }

    /// <summary>Adds a child that draws the merged meshes with the first holder's material.</summary>
    public Mesh? MergeMeshPart(SceneObject root, MeshHolder?[] filters, Material? mat, string subName, int sortingOrder)
    {
        if (filters is not [{ IsDestroyed: false } first, ..]) return null;
        var mesh = MergeMeshs(filters);
        var part = MeshObjects.Create(subName, mesh, MaterialOf(first), root.transform);
        part.GetComponent<Renderer>()!.sortingOrder = sortingOrder;
        return mesh;
    }

    /// <summary>In world coordinates. A mesh that lacks a channel gives zeros to it.</summary>
    public Mesh MergeMeshs(MeshHolder?[] filters)
    {
        List<(Vector3 Position, Vector2 Uv, Vector3 Normal, Vector4 Tangent)> merged = [];
        List<int> triangles = [];
        foreach (var holder in filters)
        {
            if (holder.OrNull()?.sharedMesh.OrNull() is not { } mesh) continue;
            var (toWorld, uv, normals, tangents) = (holder!.transform.localToWorldMatrix, mesh.uv, mesh.normals, mesh.tangents);
            foreach (var index in mesh.Indices) triangles.Add(merged.Count + index);
            merged.AddRange(mesh.vertices.Select((point, i) => (
                Vector3.Transform(point, toWorld),
                uv.ElementAtOrDefault(i),
                Vector3.TransformNormal(normals.ElementAtOrDefault(i), toWorld),
                new Vector4(Vector3.TransformNormal(tangents.ElementAtOrDefault(i).AsVector3(), toWorld), 0))));
        }

        return new()
        {
            vertices = [.. merged.Select(vertex => vertex.Position)],
            uv = [.. merged.Select(vertex => vertex.Uv)],
            normals = [.. merged.Select(vertex => vertex.Normal)],
            tangents = [.. merged.Select(vertex => vertex.Tangent)],
            triangles = [.. triangles],
        };
    }

    /// <summary>Does nothing: the client writes no assets.</summary>
    [Script] public void Save(SceneObject? root, string? name) { }

    private static Material? MaterialOf(MeshHolder holder) => holder.GetComponent<Renderer>()?.sharedMaterial;
}

/// <summary>Marks the mesh of a spawn area, which the client leaves as it is.</summary>
public sealed class SaveStaticKvKBornAreaTool : Component;
