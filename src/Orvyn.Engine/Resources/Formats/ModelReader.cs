/*
 * Builds a tree of template objects from a glTF file. Read checks the nodes, lets the library
 * parse the file and passes the model to Build, which makes an object for each node of one scene,
 * then the renderers and last the clips. That order matters because bones and clip tracks are
 * found through the objects recorded on the way. The dictionaries belong to one reader, so each
 * reader serves a single model.
 */
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;
using Material = Orvyn.Engine.Graphics.Material;
using Mesh = Orvyn.Engine.Graphics.Mesh;

namespace Orvyn.Engine.Resources;

/// <summary>
/// Makes a template of a glTF model, mirrored in x because that format is right-handed.
/// Its meshes and clips are the file's parts.
/// </summary>
internal sealed partial class ModelReader(AssetFile file)
{
    private readonly Dictionary<Node, SceneObject> objects = [];
    private readonly Dictionary<Gltf.Mesh, Mesh> meshes = [];
    private readonly Dictionary<Gltf.Material, Material> materials = [];

    public static SceneObject Read(AssetFile file)
    {
        // Other files that the model refers to are read through the asset file. A missing one must
        // throw, as the library expects bytes.
        var context = ReadContext.Create(name => file.ReadOther(name) ?? throw new FileNotFoundException($"{name} is missing."));
        CheckNodes(file.Bytes);
        var stream = new MemoryStream(file.Bytes);
        // The first four bytes decide between binary and text, not the file's extension.
        var model = file.Bytes.StartsWith("glTF"u8) ? context.ReadBinarySchema2(stream) : context.ReadTextSchema2(stream);
        return new ModelReader(file).Build(model);
    }

    private static Vector3 Mirror(Vector3 vector) => vector with { X = -vector.X };

    private SceneObject Build(ModelRoot model)
    {
        // Only the default scene is built, or the first if none is marked. Nodes outside it never
        // enter the objects dictionary.
        SceneObject[] tops = [.. (model.DefaultScene ?? model.LogicalScenes[0]).VisualChildren.Select(Build)];
        // A single top node becomes the root itself. None or several get a new root above them.
        var root = tops is [var only] ? only : SceneObject.CreateTemplate("");
        foreach (var top in tops.Where(top => top != root)) top.transform.SetParent(root.transform, keepWorldPose: false);
        // Replaces the node's own name when it is the root. Clip paths leave the root out, so they
        // are not affected.
        root.name = file.Name;
        // Only now, since a skin may name any node as a bone.
        foreach (var node in objects.Keys.Where(node => node.Mesh != null)) AddRenderer(node);
        if (model.LogicalAnimations.Count > 0)
            root.AddComponent<ClipPlayer>().clips = [.. model.LogicalAnimations.Select(clip => ClipOf(clip, root.transform))];
        return root;
    }

    private SceneObject Build(Node node)
    {
        var built = objects[node] = SceneObject.CreateTemplate(node.Name ?? "Node");
        var pose = node.LocalTransform.GetDecomposed();
        built.transform.localPosition = Mirror(pose.Translation);
        // The same signs as mirrorRotation, which the clips use.
        built.transform.localRotation = pose.Rotation with { Y = -pose.Rotation.Y, Z = -pose.Rotation.Z };
        built.transform.localScale = pose.Scale;
        // The pose read from the file is relative to the parent, so it must be kept as the local
        // pose.
        foreach (var child in node.VisualChildren) Build(child).transform.SetParent(built.transform, keepWorldPose: false);
        return built;
    }

    private void AddRenderer(Node node)
    {
        // Shapes need the skinned renderer even when the node has no skin.
        var isRigid = node.Skin == null && ShapeCount(node.Mesh) == 0;
        if (isRigid) objects[node].AddComponent<MeshHolder>().sharedMesh = MeshOf(node.Mesh);
        Renderer renderer = isRigid ? objects[node].AddComponent<MeshRenderer>() : AddSkinnedRenderer(node);
        // One material for each primitive, in the order in which SetTriangles numbers the
        // sub-meshes.
        renderer.sharedMaterials = [.. node.Mesh.Primitives.Select(part => MaterialOf(part.Material))];
    }

    /// <summary>The asset named like the model's material or, without one, a lit material of the model's base colour.</summary>
    private Material MaterialOf(Gltf.Material? source)
    {
        if (source == null) return Material.Builtin("Lit");
        if (materials.TryGetValue(source, out var known)) return known;
        // Anything found that is not a material is passed over, and one is built below. Either way
        // the result is remembered, so primitives with the same source share it.
        if (file.Resolve(source.Name + ".mat", typeof(Material)) is Material named) return materials[source] = named;

        var material = new Material(Shader.Find("Lit")) { name = source.Name ?? file.Name };
        if (source.FindChannel("BaseColor") is { } paint)
        {
            material.color = (Color)paint.Color;
            if (paint.Texture?.PrimaryImage is { } image)
                material.mainTexture = Texture2D.Decode(image.Content.Content.Span, mipmaps: true);
        }

        return materials[source] = material;
    }
}
