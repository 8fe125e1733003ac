/*
 * Computes normals for a mesh and merges several meshes into one. RecalculateNormals adds up the
 * face normals at each vertex and then scales the sums to unit length. Combine builds the new mesh
 * channel by channel through Gather, which walks the pieces in list order, and then joins their
 * indices in that same order. Both walks must agree, since an index is shifted by the vertex
 * counts of the pieces before it.
 */
namespace Orvyn.Engine.Graphics;

public sealed partial class Mesh
{
    /// <summary>Gives each vertex the mean direction of its triangles, weighted by their area.</summary>
    [Script]
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertexCount];
        var points = Positions;
        for (var part = 0; part < subMeshCount; part++)
        {
            // CanDraw also rules out sub-meshes whose indices reach past the present vertices,
            // which would overrun the arrays below.
            if (!CanDraw(part) || parts[part].Topology != Topology.Triangles) continue;
            var corners = GetIndices(part);
            for (var i = 0; i < corners.Length; i += 3)
            {
                var first = points[corners[i]];
                // The cross product is twice as long as the triangle's area, so adding it unscaled
                // gives the weighting: legs of 2 and 3 at a right angle add a length of 6.
                var normal = Vector3.Cross(points[corners[i + 1]] - first, points[corners[i + 2]] - first);
                foreach (var corner in corners.Slice(i, 3)) sums[corner] += normal;
            }
        }

        // The sums of small triangles are far shorter than what counts as a direction elsewhere.
        SetNormals(Array.ConvertAll(sums, sum => sum.Length() is var length and > 0 ? sum / length : default));
    }

    /// <summary>Joins triangle meshes, each moved by its matrix, into one with a single sub-mesh.</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> pieces)
    {
        var whole =
            new Mesh { vertices = [.. Gather(pieces, VertexChannel.Position, default, MovePoint).Select(Vector.AsVector3)] };
        whole.normals = [.. Gather(pieces, VertexChannel.Normal, default, TurnNormal).Select(Vector.AsVector3)];
        whole.tangents = [.. Gather(pieces, VertexChannel.Tangent, default, TurnTangent)];
        whole.colors = [.. Gather(pieces, VertexChannel.Color, Vector4.One).Select(color => (Color)color)];
        for (var set = 0; set < 4; set++) whole.SetUVs(set, Gather(pieces, UVChannel(set), default).ToArray());

        List<int> joined = [];
        var offset = 0;
        foreach (var (mesh, matrix) in pieces)
        {
            // Remembers where this piece begins, so that a mirroring matrix reverses its run
            // alone. Reversing 0 1 2 3 4 5 gives 5 4 3 2 1 0: the corners of each triangle stay
            // together, but wind the other way.
            var start = joined.Count;
            foreach (var index in mesh.Indices) joined.Add(offset + index);
            // A mirroring matrix would turn the faces inside out.
            if (matrix.GetDeterminant() < 0) joined.Reverse(start, joined.Count - start);
            offset += mesh.vertexCount;
        }

        // Comes after the vertices, because the setter checks each index against the vertex count.
        whole.triangles = [.. joined];
        return whole;
    }

    /// <summary>
    /// Yields nothing when no piece has the channel, which leaves it empty in the result. Otherwise
    /// each vertex gets a value, with the missing one standing in for pieces that lack the channel.
    /// </summary>
    private static IEnumerable<Vector4> Gather(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> pieces, VertexChannel channel,
        Vector4 missing, Func<Vector4, Matrix4x4, Vector4>? move = null)
    {
        if (!pieces.Any(piece => piece.Mesh.Has(channel))) yield break;
        foreach (var (mesh, matrix) in pieces)
        {
            for (var i = 0; i < mesh.vertexCount; i++)
            {
                var value = mesh.Has(channel) ? mesh.channels[(int)channel]!.At(i) : missing;
                yield return move?.Invoke(value, matrix) ?? value;
            }
        }
    }

    private static Vector4 MovePoint(Vector4 point, Matrix4x4 matrix) => Vector4.Transform(point.AsVector3(), matrix);

    private static Vector4 TurnTangent(Vector4 tangent, Matrix4x4 matrix) =>
        new(Vector3.TransformNormal(tangent.AsVector3(), matrix).Normalized, tangent.W);

    /// <summary>
    /// The inverse transpose keeps normals at right angles to the surface under uneven scale:
    /// stretching X by 2 turns (1, 1, 0) towards (0.5, 1, 0). A matrix without an inverse leaves
    /// the normal as it was.
    /// </summary>
    private static Vector4 TurnNormal(Vector4 normal, Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? TurnTangent(normal, Matrix4x4.Transpose(inverse)) : normal;
}
