namespace Orvyn.Map;

/// <summary>
/// The edges of a triangle list in the order of their first use, each with up to two faces. Edge e has the ends 2e and
/// 2e + 1. The ends at one vertex are chained, so finding an edge takes a few steps however large the mesh is.
/// </summary>
internal struct EdgeTable(int vertexCount, int mostEdges) : IDisposable
{
    private const int None = -1;

    private UnmanagedArray<int> vertexAt = new(2 * mostEdges), nextEnd = new(2 * mostEdges), firstEnd = new(vertexCount);
    private UnmanagedArray<(int First, int Second)> edgeFaces = new(mostEdges);

    public int Count { get; private set; }

    /// <param name="sideEdges">Receives the edge of each side of each face, unless it is empty.</param>
    public void Build(ReadOnlySpan<int> triangles, Span<int> sideEdges)
    {
        Count = 0;
        firstEnd.Span.Fill(None);
        for (var side = 0; side < triangles.Length; side++)
        {
            var edge = Insert(triangles[side], triangles[side % 3 == 2 ? side - 2 : side + 1], side / 3);
            if (!sideEdges.IsEmpty) sideEdges[side] = edge;
        }
    }

    public readonly (int P, int Q) EndsOf(int edge) => (vertexAt[2 * edge], vertexAt[2 * edge + 1]);

    public readonly (int First, int Second) FacesOf(int edge) => edgeFaces[edge];

    public readonly bool IsBorder(int edge) => edgeFaces[edge].Second == None;

    /// <summary>Whether the edge of that end has only one face.</summary>
    public readonly bool IsBorderEnd(int end) => IsBorder(end / 2);

    /// <summary>The newest end at the vertex, or -1.</summary>
    public readonly int FirstEndAt(int vertex) => firstEnd[vertex];

    /// <summary>The next older end at the same vertex, or -1.</summary>
    public readonly int NextEnd(int end) => nextEnd[end];

    /// <summary>The vertex at the edge's other end.</summary>
    public readonly int Across(int end) => vertexAt[end ^ 1];

    public void Dispose()
    {
        vertexAt.Dispose();
        nextEnd.Dispose();
        firstEnd.Dispose();
        edgeFaces.Dispose();
    }

    private int Insert(int p, int q, int face)
    {
        // The later vertex is usually an edge point with six edges at most; the earlier one may be the hub of a fan.
        for (var end = firstEnd[Math.Max(p, q)]; end != None; end = nextEnd[end])
        {
            if (Across(end) != Math.Min(p, q)) continue;
            if (IsBorder(end / 2)) edgeFaces[end / 2].Second = face;
            return end / 2;
        }

        Link(2 * Count, p);
        Link(2 * Count + 1, q);
        edgeFaces[Count] = (face, None);
        return Count++;
    }

    private readonly void Link(int end, int vertex)
    {
        vertexAt[end] = vertex;
        nextEnd[end] = firstEnd[vertex];
        firstEnd[vertex] = end;
    }
}
