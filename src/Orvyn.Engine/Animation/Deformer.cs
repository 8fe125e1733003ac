/*
 * Computes skinned vertices on the processor and writes them to a private copy of the source mesh.
 * The caller first fills the span from PaletteFor, then calls Deform, which returns the existing
 * copy if mesh, revision, palette and weights are unchanged. Otherwise it starts again from the
 * undeformed vertices, so deformations never add up from call to call.
 */
namespace Orvyn.Engine.Animation;

/// <summary>Keeps a deformed copy of a mesh up to date: blend shapes first, then bones.</summary>
internal sealed class Deformer
{
    private (Mesh? Mesh, int Revision) source;
    private Mesh? posed;
    private Vector3[] restNormals = [], positions = [], normals = [];
    private Matrix4x4[] palette = [], shownPalette = [];
    private float[] shownWeights = [];

    /// <summary>To be filled before <see cref="Deform"/>: where each bone takes the vertices that follow it alone.</summary>
    public Span<Matrix4x4> PaletteFor(Mesh mesh)
    {
        // The array is reused while the bone count stays the same, so it still holds the last
        // matrices until the caller overwrites them.
        Array.Resize(ref palette, mesh.BonesNeeded);
        return palette;
    }

    public Mesh Deform(Mesh mesh, ReadOnlySpan<float> weights)
    {
        if (source != (mesh, mesh.Revision) || !posed.IsAlive()) posed = Adopt(mesh);
        else if (palette.SequenceEqual(shownPalette) && weights.SequenceEqual(shownWeights)) return posed;
        // Copied by value, because the caller refills the same palette array; a shared reference
        // would always compare as equal.
        Remember(palette, ref shownPalette);
        Remember(weights, ref shownWeights);

        mesh.Positions.CopyTo(positions);
        restNormals.CopyTo(normals);
        AddShapes(mesh.BlendShapes, weights);
        FollowBones(mesh.InfluenceCounts, mesh.Influences);
        posed.SetVertices(positions);
        if (restNormals.Length > 0) posed.SetNormals(normals);
        return posed;
    }

    public void Release() => EngineObject.DestroyImmediate(posed);

    private static void Remember<T>(ReadOnlySpan<T> values, ref T[] memory)
    {
        Array.Resize(ref memory, values.Length);
        values.CopyTo(memory);
    }

    private Mesh Adopt(Mesh mesh)
    {
        // The old copy is destroyed first, as the caller is about to overwrite the only reference
        // to it.
        Release();
        (source, restNormals) = ((mesh, mesh.Revision), mesh.normals);
        Array.Resize(ref positions, mesh.vertexCount);
        Array.Resize(ref normals, mesh.vertexCount);
        var copy = EngineObject.Instantiate(mesh);
        copy.RecalculateBounds();
        return copy;
    }

    private void AddShapes(ReadOnlySpan<BlendShape> shapes, ReadOnlySpan<float> weights)
    {
        for (var i = 0; i < Math.Min(shapes.Length, weights.Length); i++)
        {
            // A weight of 50 gives a share of 0.5. Nothing is clamped, so 150 overshoots the shape
            // by half.
            var share = weights[i] / SkinnedMeshRenderer.FullWeight;
            if (share == 0) continue;
            foreach (ref readonly var offset in shapes[i].Offsets.AsSpan())
            {
                if (offset.Vertex >= positions.Length) continue;
                positions[offset.Vertex] += offset.Position * share;
                normals[offset.Vertex] += offset.Normal * share;
            }
        }
    }

    private void FollowBones(ReadOnlySpan<byte> counts, ReadOnlySpan<BoneInfluence> influences)
    {
        // Influences lie packed in vertex order: counts of 2, 0 and 3 give slices that start at 0,
        // 2 and 2.
        for (int vertex = 0, next = 0; vertex < counts.Length; next += counts[vertex++])
        {
            // Without influences the blend would stay all zero and pull the vertex to the origin.
            if (counts[vertex] == 0) continue;
            var blend = default(Matrix4x4);
            foreach (var (bone, weight) in influences.Slice(next, counts[vertex])) blend += palette[bone] * weight;
            positions[vertex] = Vector3.Transform(positions[vertex], blend);
            normals[vertex] = TurnNormal(normals[vertex], blend);
        }
    }

    // By the cofactors, which keep a normal upright on a bone that is stretched unevenly and need no division.
    private static Vector3 TurnNormal(Vector3 normal, in Matrix4x4 matrix)
    {
        // With a stretch of 2 along x, the normal (1, 1, 0) becomes (1, 2, 0). Its direction is
        // right, but its length is not restored.
        Vector3 x = matrix.X.AsVector3(), y = matrix.Y.AsVector3(), z = matrix.Z.AsVector3();
        return Vector3.Cross(y, z) * normal.X + Vector3.Cross(z, x) * normal.Y + Vector3.Cross(x, y) * normal.Z;
    }
}
