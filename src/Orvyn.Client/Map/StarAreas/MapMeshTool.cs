namespace Orvyn.Map;

/// <summary>Smooths sets of star areas into territory meshes, one request at a time, and keeps the results.</summary>
internal sealed class MapMeshTool
{
    private const int Detail = 2;

    private readonly Dictionary<string, ATMeshCache> dictATMeshCache = [];
    private readonly Queue<SubdivisionJobReq> qSubdividReqs = new();

    public static MapMeshTool Instance => Runtime.Service<MapMeshTool>();

    public int QueuedRequests => qSubdividReqs.Count;

    public void DrawMesh(
        Mesh mesh, LineRenderer? border, int[] stars, MapMeshData map, Dictionary<int, int> vertexCounts, Callback? onMeshReady)
    {
        var (verts, tris, fixedPts) = CutPatch(stars, map, vertexCounts);
        var key = ATMeshCache.FormatStarKey(stars);
        if (!dictATMeshCache.TryGetValue(key, out var cache)) dictATMeshCache[key] = cache = new(key);

        // A territory that was asked for earlier must not arrive later and replace this one.
        foreach (var request in qSubdividReqs.Where(request => request.cache != cache)) request.RemoveTargets(mesh, border);

        if (cache.fixedVert?.SetEquals(fixedPts) != true)
        {
            cache.fixedVert = fixedPts;
            EnqeueSubdividReq(cache, verts, tris, fixedPts, Detail, onMeshReady).AddTargets(mesh, border);
            return;
        }

        qSubdividReqs.LastOrDefault(request => request.cache == cache)?.AddTargets(mesh, border);
        cache.OnDataReady(mesh, border);
        onMeshReady?.Invoke();
    }

    public void UpdateMesh(Mesh mesh, int[] stars, MapMeshData map, Dictionary<int, int> vertexCounts)
    {
        CutPatch(stars, map, vertexCounts);
        foreach (var request in qSubdividReqs) request.RemoveTargets(mesh, null);
        mesh.Clear();
    }

    /// <summary>One step of the oldest request; it never waits for a job.</summary>
    public void UpdateToolJobs()
    {
        if (!qSubdividReqs.TryPeek(out var head)) return;
        if (!head.Running) head.Start();
        else if (!head.jHandle.IsCompleted) return;
        else if (head.curDetail > 0) head.NextDetail();
        // Off the queue first: its callback may fail, draw again or clear the queue.
        else qSubdividReqs.Dequeue().PostComplete();
    }

    public void ClearToolJobs()
    {
        while (qSubdividReqs.TryDequeue(out var request)) request.ForceComplete();
    }

    /// <summary>
    /// The stars' triangles over a vertex list of their own, and which of those vertices several held stars share.
    /// </summary>
    private static (List<Vector3> Verts, List<int> Tris, HashSet<int> FixedPts) CutPatch(
        int[] stars, MapMeshData map, Dictionary<int, int> vertexCounts)
    {
        var mapIndices = stars.SelectMany(map.TrianglesOf).ToList();
        if (mapIndices.Count % 3 != 0) Log.Error("TrisDictByStarIndex bad triangle data");

        List<Vector3> verts = [];
        List<int> tris = [];
        HashSet<int> fixedPts = [];
        Dictionary<int, int> renamed = [];
        foreach (var mapIndex in mapIndices.Take(mapIndices.Count / 3 * 3))
        {
            if (renamed.TryAdd(mapIndex, verts.Count))
            {
                if (vertexCounts.GetValueOrDefault(mapIndex) > 1) fixedPts.Add(verts.Count);
                verts.Add(map.Vertices[mapIndex]);
            }

            tris.Add(renamed[mapIndex]);
        }

        return (verts, tris, fixedPts);
    }

    private SubdivisionJobReq EnqeueSubdividReq(
        ATMeshCache cache, List<Vector3> verts, List<int> tris, HashSet<int> fixedPts, int detail, Callback? onMeshReady)
    {
        var request = new SubdivisionJobReq(cache, verts, tris, fixedPts, onMeshReady) { curDetail = detail };
        qSubdividReqs.Enqueue(request);
        return request;
    }
}
