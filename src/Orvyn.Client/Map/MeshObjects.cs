namespace Orvyn.Map;

/// <summary>Puts meshes into the scene.</summary>
internal static class MeshObjects
{
    /// <summary>A new object at the origin of the parent, or of the world, that draws the mesh.</summary>
    public static SceneObject Create(string name, Mesh mesh, Material? material, Transform? parent = null)
    {
        var made = new SceneObject(name);
        made.transform.SetParent(parent, keepWorldPose: false);
        made.AddComponent<MeshHolder>().sharedMesh = mesh;
        var renderer = made.AddComponent<MeshRenderer>();
        if (material != null) renderer.sharedMaterial = material;
        return made;
    }
}
