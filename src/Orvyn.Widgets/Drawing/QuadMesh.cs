using System.Runtime.InteropServices;

namespace Orvyn.Widgets;

/// <summary>Writes lists of quads into meshes, through buffers that all of them share.</summary>
internal sealed class QuadMesh
{
    private readonly List<int> indices = [];

    public static QuadMesh Shared => Runtime.Service<QuadMesh>();

    /// <summary>Filled by the caller, and emptied by <see cref="WriteTo"/>.</summary>
    public QuadList Quads { get; } = new();

    public void WriteTo(Mesh mesh)
    {
        var count = Quads.Verts.Count / 4;
        for (var first = indices.Count / 6 * 4; first < count * 4; first += 4)
            indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);

        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(Quads.Verts));
        mesh.SetUVs(0, CollectionsMarshal.AsSpan(Quads.Uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(Quads.Colors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(indices)[..(count * 6)]);
        Quads.Clear();
    }
}
