/*
 * Keeps the vertex channels and triangles of the group's items and turns them into one mesh.
 * Adding an item places its run at the end, and the item then fills it. Late in the frame, Rebuild
 * closes the holes that removals left, and Upload sends the arrays to the mesh.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Map;

// The arrays grow by doubling and never shrink. What lies past verticesCount is in no triangle.
public sealed partial class RectsGroup
{
    private readonly List<int> triangleList = [];
    private MeshHolder? meshFilter;
    private Mesh? mesh;
    private int verticesCount;
    private Vector3[] vertices = [];
    private Vector2[]? uv, uv2;
    private Color[]? colors;

    private void CreateMesh()
    {
        meshFilter = sceneObject.GetOrAddComponent<MeshHolder>();
        meshFilter.sharedMesh = mesh = new() { name = name };
        var renderer = sceneObject.GetOrAddComponent<MeshRenderer>();
        (renderer.sharedMaterial, renderer.castShadows) = (material, false);
    }

    private void Place(IRects item)
    {
        // Set before AddTriangles, which numbers its vertices from it.
        item.StartIndex = verticesCount;
        verticesCount += 2 * item.Segments + 2;
        item.AddTriangles(triangleList);
    }

    private void Resize(int count)
    {
        // The channels in use share one length, so checking this one is enough.
        if (vertices.Length >= count) return;
        Array.Resize(ref vertices, count);
        if (hasUv) Array.Resize(ref uv, count);
        if (hasUv2) Array.Resize(ref uv2, count);
        if (hasColor) Array.Resize(ref colors, count);
    }

    /// <summary>
    /// Example: runs of 4 vertices start at 0, 4 and 8, and the first is removed. The other two are
    /// placed at 0 and 4, then 8 vertices are copied from 4 to 0 in one go.
    /// </summary>
    private void Rebuild()
    {
        verticesCount = 0;
        triangleList.Clear();
        for (var next = 0; next < items.Count;)
        {
            // Members that lay back to back move as one block.
            int source = items[next].StartIndex, destination = verticesCount;
            while (next < items.Count && items[next].StartIndex - source == verticesCount - destination) Place(items[next++]);
            if (source == destination) continue;
            // Items are in order of StartIndex and blocks only move down, so no copy overwrites a
            // block that is still to move.
            foreach (var channel in (ReadOnlySpan<Array?>)[vertices, uv, colors, uv2])
            {
                if (channel != null) Array.Copy(channel, source, channel, destination, verticesCount - destination);
            }
        }

        (rebuild, redraw) = (false, true);
    }

    private void Upload()
    {
        redraw = false;
        if (!mesh.IsAlive()) return;
        mesh.Clear();
        if (vertices.Length == 0) return;

        mesh.SetVertices(vertices);
        if (uv != null) mesh.SetUVs(0, uv);
        if (colors != null) mesh.SetColors(colors);
        if (uv2 != null) mesh.SetUVs(1, uv2);
        mesh.SetIndices(CollectionsMarshal.AsSpan(triangleList));
        if (hasNormal) mesh.RecalculateNormals();
    }
}
