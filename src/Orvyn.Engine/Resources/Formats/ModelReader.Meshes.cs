/*
 * Merges the primitives of a glTF mesh into one engine mesh, with their vertices laid end to end
 * in primitive order. MeshOf collects each attribute through Gather, which fills gaps so that the
 * arrays stay aligned, and then adds triangles, influences and shapes that count on the same
 * order.
 */
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;
using Mesh = Orvyn.Engine.Graphics.Mesh;

namespace Orvyn.Engine.Resources;

internal sealed partial class ModelReader
{
    /// <summary>One mesh for all primitives, each of which becomes a sub-mesh.</summary>
    private Mesh MeshOf(Gltf.Mesh source)
    {
        // Nodes that use the same source mesh share one result, which is also listed only once
        // among the file's parts.
        if (meshes.TryGetValue(source, out var known)) return known;
        var mesh = meshes[source] = new() { name = source.Name ?? file.Name };
        file.Parts.Add(mesh);

        mesh.SetVertices(Gather(source, "POSITION", values => values.AsVector3Array().Select(Mirror), default));
        if (Gather(source, "NORMAL", values => values.AsVector3Array().Select(Mirror), Vector3.UnitY) is { } normals)
            mesh.SetNormals(normals);
        if (Gather(source, "COLOR_0", values => values.AsColorArray().Select(color => (Color)color), Color.white) is { } colors)
            mesh.SetColors(colors);
        for (var set = 0; set < 2; set++)
        {
            var uvs = Gather(source, $"TEXCOORD_{set}", values => values.AsVector2Array().Select(FromBottom), default);
            if (uvs != null) mesh.SetUVs(set, uvs);
        }

        SetTriangles(mesh, source);
        // Needs the triangles, so it follows SetTriangles. If only some primitives have normals,
        // the others keep the upward ones from Gather and nothing is recalculated.
        if (!mesh.Has(VertexChannel.Normal)) mesh.RecalculateNormals();
        ReadInfluences(mesh, source);
        ReadShapes(mesh, source);
        return mesh;
    }

    private static void SetTriangles(Mesh mesh, Gltf.Mesh source)
    {
        mesh.subMeshCount = source.Primitives.Count;
        // Indices in the file start at zero for each primitive. After a primitive of 4 vertices,
        // the triangle 0, 1, 2 of the next becomes 4, 6, 5.
        var first = 0;
        foreach (var (subMesh, primitive) in source.Primitives.Index())
        {
            // The format's front faces are counter-clockwise.
            int[] corners = [.. primitive.GetTriangleIndices().SelectMany(t => (int[])[first + t.A, first + t.C, first + t.B])];
            mesh.SetIndices(corners, subMesh);
            first += VertexCount(primitive);
        }
    }

    /// <summary>An attribute of all primitives in a row; null when none of them has it.</summary>
    private static T[]? Gather<T>(Gltf.Mesh source, string attribute, Func<Accessor, IEnumerable<T>> read, T absent) =>
        source.Primitives.All(primitive => primitive.GetVertexAccessor(attribute) == null)
            ? null
            : [.. source.Primitives.SelectMany(primitive =>
                primitive.GetVertexAccessor(attribute) is { } values
                    ? read(values)
                    : Enumerable.Repeat(absent, VertexCount(primitive)))];

    /// <summary>
    /// The format measures v from the top of the picture, so 0.25 becomes 0.75.
    /// </summary>
    private static Vector2 FromBottom(Vector2 uv) => uv with { Y = 1 - uv.Y };

    /// <summary>
    /// The number of positions sets how many fill-in values Gather adds for a missing attribute.
    /// </summary>
    private static int VertexCount(MeshPrimitive primitive) => primitive.GetVertexAccessor("POSITION")?.Count ?? 0;
}
