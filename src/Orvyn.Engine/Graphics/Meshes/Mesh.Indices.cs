/*
 * Keeps the indices of all sub-meshes in one list, in which each sub-mesh owns a run. The runs
 * follow each other in sub-mesh order without gaps, and StoreIndices moves the later ones whenever
 * one changes its length. SetIndices checks its input before anything is stored. StoreIndices also
 * marks the device's copy as stale, and UploadIndices refills it when the handle is next asked
 * for.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

public enum Topology { Triangles, Lines, Points }

/// <summary>The run of a mesh's indices that one material draws.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount, Topology Topology)
{
    /// <summary>
    /// One more than the highest index, or 0 without indices. CanDraw compares it with the vertex
    /// count, so that it need not scan the indices again.
    /// </summary>
    internal int VerticesNeeded { get; init; }
}

public sealed partial class Mesh
{
    /// <summary>
    /// Starts with one empty triangle sub-mesh, so that sub-mesh 0 can be set without raising the
    /// count first.
    /// </summary>
    private readonly List<SubMesh> parts = [default];
    private readonly List<int> indices = [];
    private DeviceBuffer indexBuffer;
    private bool indicesChanged;

    [Script]
    public int subMeshCount
    {
        get => parts.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, ushort.MaxValue);
            while (parts.Count < value) parts.Add(new(indices.Count, 0, Topology.Triangles));
            CollectionsMarshal.SetCount(parts, value);
            // Cuts off the indices of removed sub-meshes. With runs of 6 and 3 indices, a count of
            // 1 keeps the first 6. After growing, the last run is empty and ends where the list
            // does, so nothing is lost.
            CollectionsMarshal.SetCount(indices, parts[^1].IndexStart + parts[^1].IndexCount);
            Revision++;
        }
    }

    /// <summary>The indices of all sub-meshes, clockwise seen from the front. Setting them leaves one sub-mesh.</summary>
    [Script]
    public int[] triangles
    {
        get => [.. indices];
        set
        {
            // Goes first because it throws on bad input, which then leaves the old sub-meshes in
            // place.
            SetIndices(value);
            subMeshCount = 1;
        }
    }

    /// <summary>
    /// A view of the list's own storage, to be used up before the indices change again.
    /// </summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public SubMesh GetSubMesh(int subMesh) => parts[subMesh];

    public ReadOnlySpan<int> GetIndices(int subMesh = 0) => Indices.Slice(parts[subMesh].IndexStart, parts[subMesh].IndexCount);

    public void SetIndices(ReadOnlySpan<int> values, int subMesh = 0, Topology topology = Topology.Triangles)
    {
        if (topology == Topology.Triangles && values.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{name}\": {values.Length} indices do not make whole triangles.");

        var highest = 0u;
        // As an unsigned number a negative index becomes huge, -1 being 4,294,967,295, so the one
        // comparison below catches both ends of the range.
        foreach (var index in values) highest = Math.Max(highest, (uint)index);
        if (!values.IsEmpty && highest >= vertexCount)
            throw new ArgumentException($"Mesh \"{name}\" has {vertexCount} vertices, and so no vertex {(int)highest}.");
        StoreIndices(values, subMesh, topology, values.IsEmpty ? 0 : (int)highest + 1);
    }

    /// <summary>False for an empty sub-mesh, and for one whose vertices were taken away.</summary>
    internal bool CanDraw(int subMesh) =>
        (uint)subMesh < parts.Count && parts[subMesh] is { IndexCount: > 0 } part && part.VerticesNeeded <= vertexCount;

    private void StoreIndices(ReadOnlySpan<int> values, int subMesh, Topology topology, int verticesNeeded)
    {
        var old = parts[subMesh];
        indices.RemoveRange(old.IndexStart, old.IndexCount);
        indices.InsertRange(old.IndexStart, values);
        parts[subMesh] = new(old.IndexStart, values.Length, topology) { VerticesNeeded = verticesNeeded };
        // Shifts the later runs by the change in length: when 3 indices give way to 6, a run that
        // started at 3 starts at 6.
        for (var i = subMesh + 1; i < parts.Count; i++)
            parts[i] = parts[i] with { IndexStart = parts[i].IndexStart + values.Length - old.IndexCount };
        indicesChanged = true;
        Revision++;
    }

    private int UploadIndices()
    {
        if (indicesChanged) indexBuffer.Fill(MemoryMarshal.AsBytes(Indices));
        indicesChanged = false;
        return indexBuffer.Handle;
    }
}
