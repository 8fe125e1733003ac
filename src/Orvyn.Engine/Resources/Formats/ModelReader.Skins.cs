/*
 * Adds bone influences and blend shapes to a mesh, and sets up the renderer that uses them.
 * ReadInfluences and ReadShapes run while MeshOf builds the mesh and number vertices in its merged
 * order. AddSkinnedRenderer runs once the whole node tree exists, since it looks up bones among
 * the built objects.
 */
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;
using Mesh = Orvyn.Engine.Graphics.Mesh;

namespace Orvyn.Engine.Resources;

internal sealed partial class ModelReader
{
    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>
    /// Primitives may differ in their number of shapes. The largest counts, and Offsets fills in
    /// zeros for the rest.
    /// </summary>
    private static int ShapeCount(Gltf.Mesh source) => source.Primitives.Max(primitive => primitive.MorphTargetsCount);

    /// <summary>
    /// Clip tracks find a shape by this name too, so both must get it here. Without a listed name,
    /// index 2 gives "Shape2".
    /// </summary>
    private static string ShapeName(Gltf.Mesh source, int index) =>
        source.Extras?["targetNames"]?.AsArray().ElementAtOrDefault(index)?.ToString() ?? $"Shape{index}";

    private static void ReadInfluences(Mesh mesh, Gltf.Mesh source)
    {
        List<(Vector4[] Joints, Vector4[] Weights)> sets = [];
        // The number of sets read so far is also the number of the next one. Reading ends at the
        // first set that lacks joints or weights.
        while (Fours($"JOINTS_{sets.Count}") is { } joints && Fours($"WEIGHTS_{sets.Count}") is { } weights)
            sets.Add((joints, weights));
        if (sets.Count == 0) return;

        // Influences lie in one flat list, and the counts tell how many belong to each vertex in
        // turn.
        var counts = new byte[mesh.vertexCount];
        List<BoneInfluence> influences = [];
        for (var vertex = 0; vertex < counts.Length; vertex++)
        {
            var first = influences.Count;
            foreach (var (joints, weights) in sets)
            {
                for (var i = 0; i < 4; i++)
                {
                    // Weights of 0.7, 0.3, 0 and 0 add two influences and a count of 2.
                    if (weights[vertex][i] > 0) influences.Add(new((int)joints[vertex][i], weights[vertex][i]));
                }
            }

            // More than 255 influences throw here; a wrapped count would shift the influences of
            // the vertices after it.
            counts[vertex] = checked((byte)(influences.Count - first));
        }

        mesh.SetSkin(counts, [.. influences]);

        Vector4[]? Fours(string attribute) => Gather(source, attribute, values => values.AsVector4Array(), default);
    }

    private static void ReadShapes(Mesh mesh, Gltf.Mesh source)
    {
        for (var shape = 0; shape < ShapeCount(source); shape++)
        {
            // Vertices are numbered before unmoved ones are dropped, so each offset keeps its
            // index in the merged mesh.
            var offsets = Offsets(shape, "POSITION").Zip(Offsets(shape, "NORMAL"))
                .Select((pair, vertex) => new ShapeOffset(vertex, Mirror(pair.First), Mirror(pair.Second)))
                .Where(offset => offset.Position != default || offset.Normal != default);
            mesh.AddBlendShape(new(ShapeName(source, shape), [.. offsets]));
        }

        IEnumerable<Vector3> Offsets(int shape, string attribute) => source.Primitives.SelectMany(primitive =>
            shape < primitive.MorphTargetsCount && primitive.GetMorphTargetAccessors(shape).TryGetValue(attribute, out var values)
                ? values.AsVector3Array()
                : Enumerable.Repeat(Vector3.Zero, VertexCount(primitive)));
    }

    private SkinnedMeshRenderer AddSkinnedRenderer(Node node)
    {
        var renderer = objects[node].AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = MeshOf(node.Mesh);
        foreach (var (shape, weight) in node.GetMorphWeights().Index())
            renderer.SetBlendShapeWeight(shape, weight * SkinnedMeshRenderer.FullWeight);
        if (node.Skin is not { } skin) return renderer;

        // Joint numbers come from the mesh and bones from the skin, so the two can disagree.
        if (renderer.sharedMesh.BonesNeeded > skin.JointsCount)
            throw new InvalidDataException($"The mesh \"{node.Mesh.Name}\" needs more bones than its skin has.");
        var joints = Enumerable.Range(0, skin.JointsCount).Select(skin.GetJoint).ToArray();
        // A joint outside the built scene leaves a null in its place, so that later bones keep the
        // indices the mesh uses.
        renderer.bones = [.. joints.Select(joint => objects.GetValueOrDefault(joint.Joint)?.transform)];
        // The mirror is its own inverse, so having it on both sides restates the matrix in
        // mirrored space.
        renderer.bindPoses = [.. joints.Select(joint => mirror * joint.InverseBindMatrix * mirror)];
        return renderer;
    }
}
