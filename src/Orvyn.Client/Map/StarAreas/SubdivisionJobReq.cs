/*
 * Runs a patch through one job per level and hands the last result to the cache. curDetail must be
 * set before Start; NextDetail then follows for each further level, and PostComplete or
 * ForceComplete ends the run. With curDetail at 2, Start runs a job with detail 1 and NextDetail
 * one with detail 0, the level that fills the borders and distances PostComplete reads.
 */
namespace Orvyn.Map;

/// <summary>One patch on its way through the levels of subdivision, and the meshes and lines that wait for it.</summary>
internal sealed class SubdivisionJobReq(
    ATMeshCache cache, List<Vector3> verts, List<int> tris, HashSet<int> fixedPts, Callback? onMeshReady)
{
    public readonly ATMeshCache cache = cache;
    public JobHandle jHandle;

    /// <summary>The levels still to start.</summary>
    public int curDetail;

    private readonly HashSet<Mesh> meshes = [];
    private readonly HashSet<LineRenderer> borders = [];
    private SubdivisionJob job;

    public bool Running { get; private set; }

    public void AddTargets(Mesh mesh, LineRenderer? border)
    {
        meshes.Add(mesh);
        if (border != null) borders.Add(border);
    }

    public void RemoveTargets(Mesh mesh, LineRenderer? border)
    {
        meshes.Remove(mesh);
        if (border != null) borders.Remove(border);
    }

    public void Start()
    {
        InitBuffers([.. verts], [.. tris], [.. fixedPts]);
        jHandle = job.Schedule();
        Running = true;
    }

    public void NextDetail()
    {
        jHandle.Complete();
        // This copy of the struct still refers to the old buffers. The new job's constructor reads
        // them, so they are disposed of only after InitBuffers.
        var finished = job;
        InitBuffers(finished.ResultVertices, finished.finalTriangles.Span, finished.ResultFixedPoints);
        finished.Dispose();
        jHandle = job.Schedule();
    }

    public void PostComplete()
    {
        // The results must be copied into the cache before DisposeData, and the cache must be
        // filled before the targets and the callback hear of it.
        jHandle.Complete();
        cache.verts = [.. job.ResultVertices];
        cache.vertColors = Array.ConvertAll(job.finalSDF.Span[..cache.verts.Length].ToArray(),
            distance => Color.white * distance);
        cache.tris = [.. job.finalTriangles.Span];
        cache.borderPts = BorderLoops();
        DisposeData();

        foreach (var mesh in meshes) cache.OnDataReady(mesh, null);
        foreach (var border in borders) cache.OnDataReady(null, border);
        onMeshReady?.Invoke();
    }

    /// <summary>Waits for the job and drops its result.</summary>
    public void ForceComplete()
    {
        jHandle.Complete();
        DisposeData();
        // The entry must not go on promising this result, or no later draw would ask for it again.
        cache.fixedVert = null;
    }

    /// <summary>
    /// Sums a fan of triangles from the first point, seen with x to the right and z up: (0, 0), (0,
    /// 1), (1, 1) gives 1, so clockwise. A loop without area counts as clockwise too.
    /// </summary>
    private static bool RunsClockwise(Vector3[] loop)
    {
        var doubleArea = 0f;
        for (var i = 2; i < loop.Length; i++) doubleArea += Vector2.Cross((loop[i] - loop[0]).XZ, (loop[i - 1] - loop[0]).XZ);
        return doubleArea >= 0;
    }

    private List<Vector3[]> BorderLoops()
    {
        // GroupBy keeps the walking order within a loop. ToList matters, since a lazy query would
        // build new arrays on the next pass and lose the reversal below.
        var loops = Enumerable.Range(0, job.ResultBorder.Length)
            .GroupBy(entry => job.finalBorderMark[entry], entry => job.finalVertices[job.finalBorder[entry]])
            .Select(loop => loop.ToArray())
            .Where(loop => loop.Length >= 3)
            .ToList();
        foreach (var loop in loops.Where(loop => !RunsClockwise(loop))) Array.Reverse(loop);
        return loops;
    }

    private void InitBuffers(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<int> fixedPoints) =>
        job = new(--curDetail, vertices, triangles, fixedPoints);

    private void DisposeData() => job.Dispose();
}
