namespace Orvyn.Map;

/// <summary>
/// One level of Loop subdivision: each triangle becomes four and each vertex moves toward its neighbours, while fixed
/// vertices and the border hold the outline. The last level also finds the border loops and each vertex's distance to them.
/// </summary>
public partial struct SubdivisionJob : IJob, IDisposable
{
    private const int None = -1;

    /// <summary>The levels still to follow this one.</summary>
    public int detail;

    public UnmanagedArray<Vector3> vertices;
    public UnmanagedArray<int> triangles, fixedPts;

    private int finalVertCnt, finalFixPtCnt, finalBorderVertCnt;

    /// <summary>The moved input vertices, then one point for each input edge.</summary>
    public UnmanagedArray<Vector3> finalVertices;

    /// <summary>Each vertex's distance to the border, from 0 to 1.</summary>
    public UnmanagedArray<float> finalSDF;

    public UnmanagedArray<int> finalTriangles, finalFixPts;

    /// <summary>The border vertices in walking order, and the loop of each, counted from 2.</summary>
    public UnmanagedArray<int> finalBorder, finalBorderMark;

    /// <summary>How much of the results is used: vertices, fixed points, border vertices.</summary>
    public UnmanagedArray<int> containerParam;

    private EdgeTable edges, f_edges;
    private UnmanagedArray<int> faceEgde, edgePoint, f_vertBoundary, f_vertAdjacentCount;
    private UnmanagedArray<Vector3> evenOffset;
    private UnmanagedArray<bool> isFixed;
    private NearestPointTree borderTree;

    /// <summary>Copies the patch and allocates all that the level needs, so that the job itself allocates nothing.</summary>
    public SubdivisionJob(int detail, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<int> fixedPts)
    {
        var most = vertices.Length + triangles.Length;
        this.detail = detail;
        this.vertices = new(vertices);
        this.triangles = new(triangles);
        this.fixedPts = new(fixedPts);
        finalVertices = new(most);
        finalSDF = new(most);
        finalTriangles = new(4 * triangles.Length);
        finalFixPts = new(most);
        finalBorder = new(most);
        finalBorderMark = new(most);
        containerParam = new(3);
        edges = new(vertices.Length, triangles.Length);
        f_edges = new(most, 4 * triangles.Length);
        faceEgde = new(triangles.Length);
        edgePoint = new(triangles.Length);
        f_vertBoundary = new(most);
        f_vertAdjacentCount = new(most);
        evenOffset = new(vertices.Length);
        isFixed = new(vertices.Length);
        borderTree = new(detail == 0 ? most : 0);
    }

    public readonly Span<Vector3> ResultVertices => finalVertices.Span[..containerParam[0]];

    public readonly Span<int> ResultFixedPoints => finalFixPts.Span[..containerParam[1]];

    public readonly Span<int> ResultBorder => finalBorder.Span[..containerParam[2]];

    private readonly int FaceCount => triangles.Length / 3;

    public void Execute()
    {
        CopyInput();
        edges.Build(triangles.Span[..(3 * FaceCount)], faceEgde.Span);
        SplitFaces();
        f_edges.Build(finalTriangles.Span[..(12 * FaceCount)], []);
        ClassifyVertices();
        SumNeighbours();
        MoveVertices();
        if (detail == 0)
        {
            WalkBorders();
            MeasureDistances();
        }

        (containerParam[0], containerParam[1], containerParam[2]) = (finalVertCnt, finalFixPtCnt, finalBorderVertCnt);
    }

    public void Dispose()
    {
        IDisposable[] arrays =
        [
            vertices, triangles, fixedPts, finalVertices, finalSDF, finalTriangles, finalFixPts, finalBorder, finalBorderMark,
            containerParam, edges, f_edges, faceEgde, edgePoint, f_vertBoundary, f_vertAdjacentCount,
            evenOffset, isFixed, borderTree,
        ];
        foreach (var array in arrays) array.Dispose();
        this = default;
    }

    private void CopyInput()
    {
        (finalVertCnt, finalFixPtCnt, finalBorderVertCnt) = (vertices.Length, fixedPts.Length, 0);
        vertices.Span.CopyTo(finalVertices.Span);
        finalFixPts.Span.Fill(None);
        fixedPts.Span.CopyTo(finalFixPts.Span);
        foreach (var vertex in fixedPts.Span) isFixed[vertex] = true;
    }
}
