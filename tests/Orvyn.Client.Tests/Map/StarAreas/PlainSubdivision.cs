/*
 * Computes one subdivision step by plain searches, so that SubdivisionTests can compare the job's
 * arrays with it index for index. The constructor does the whole calculation and leaves the result
 * in the fields: Split adds a point for each edge and cuts the faces, Move shifts the old
 * vertices, and Walk lists the border. Split must come first, because Move and Walk use the edges
 * of the new triangles. The distances come last, since they need both the moved positions and
 * Border.
 */
namespace Orvyn.Tests.Map.StarAreas;

/// <summary>One last level of Loop subdivision with nothing but linear searches.</summary>
internal sealed class PlainSubdivision
{
    public readonly List<Vector3> Vertices;
    /// <summary>
    /// Marks runs parallel to Border and holds the loop number of each entry.
    /// </summary>
    public readonly List<int> Triangles = [], Fixed, Border = [], Marks = [];
    public readonly float[] Distances;

    private readonly TrianglePatch patch;

    public PlainSubdivision(TrianglePatch patch)
    {
        this.patch = patch;
        (Vertices, Fixed) = ([.. patch.Vertices], [.. patch.Fixed]);
        Split();
        var edges = EdgesOf(Triangles);
        var onBorder = edges.Where(edge => edge.Opposite.Count < 2).SelectMany(edge => new[] { edge.P, edge.Q }).ToHashSet();
        // The neighbours of an old vertex are edge points by now, and this loop leaves those
        // alone, so updating Vertices in place cannot disturb a later vertex.
        for (var vertex = 0; vertex < patch.Vertices.Length; vertex++) Move(vertex, Neighbours(edges, vertex), onBorder);
        Walk(edges, onBorder);

        var distances = Vertices.ConvertAll(vertex =>
            Border.Select(index => Vector3.Distance(vertex, Vertices[index])).DefaultIfEmpty(float.MaxValue).Min());
        var farthest = distances.Max();
        // Without a border each distance is float.MaxValue and becomes 1; if all vertices lie on
        // it, farthest is 0 and the check avoids 0 / 0.
        Distances = [.. distances.Select(distance => farthest > 0 ? distance / farthest : distance)];
    }

    private static List<Edge> EdgesOf(IEnumerable<int> triangles)
    {
        var edges = new List<Edge>();
        foreach (var face in triangles.Chunk(3))
        {
            for (var k = 0; k < 3; k++)
            {
                var edge = edges.Find(edge => edge.Joins(face[k], face[(k + 1) % 3]));
                if (edge == null) edges.Add(edge = new(face[k], face[(k + 1) % 3], []));
                edge.Opposite.Add(face[(k + 2) % 3]);
            }
        }

        return edges;
    }

    private static int[] Neighbours(List<Edge> edges, int vertex) =>
        [.. edges.Where(edge => edge.P == vertex || edge.Q == vertex).Select(edge => edge.P + edge.Q - vertex)];

    private void Split()
    {
        var (old, edges) = (patch.Vertices, EdgesOf(patch.Triangles));
        foreach (var (p, q, opposite) in edges)
        {
            var isFixed = opposite.Count < 2 || Fixed.Contains(p) || Fixed.Contains(q);
            if (isFixed) Fixed.Add(Vertices.Count);
            Vertices.Add(isFixed
                ? (old[p] + old[q]) / 2
                : 0.375f * (old[p] + old[q]) + 0.125f * (old[opposite[0]] + old[opposite[1]]));
        }

        foreach (var face in patch.Triangles.Chunk(3))
        {
            // A lone face 0, 1, 2 gets the edge points 3, 4, 5 and becomes 0 3 5, 3 1 4, 3 4 5, 5
            // 4 2.
            int[] m =
                [.. face.Select((corner, k) => old.Length + edges.FindIndex(edge => edge.Joins(corner, face[(k + 1) % 3])))];
            Triangles.AddRange(face[0], m[0], m[2], m[0], face[1], m[1], m[0], m[1], m[2], m[2], m[1], face[2]);
        }
    }

    private void Move(int vertex, int[] neighbours, HashSet<int> onBorder)
    {
        var n = neighbours.Length;
        // A vertex that no face uses has n = 0, for which beta would be infinite.
        if (n == 0 || Fixed.Contains(vertex)) return;
        var beta = n == 3 ? 3f / 16 : 3f / (8 * n);
        Vertices[vertex] = onBorder.Contains(vertex)
            ? 0.75f * Vertices[vertex] + Sum(neighbours.Where(onBorder.Contains), 0.125f)
            : (1 - n * beta) * Vertices[vertex] + Sum(neighbours, beta);

        Vector3 Sum(IEnumerable<int> indices, float weight) =>
            indices.Aggregate(Vector3.Zero, (sum, i) => sum + weight * Vertices[i]);
    }

    /// <summary>
    /// Empties the set it is given, so it has to run after Move, which still reads that set.
    /// </summary>
    private void Walk(List<Edge> edges, HashSet<int> unvisited)
    {
        edges = edges.FindAll(edge => edge.Opposite.Count < 2);
        for (var loop = 2; unvisited.Count > 0; loop++)
        {
            var at = unvisited.Min();
            while (unvisited.Remove(at))
            {
                Border.Add(at);
                Marks.Add(loop);
                // The -1 is not in the set, so Remove fails and the loop is closed.
                at = Neighbours(edges, at).FirstOrDefault(unvisited.Contains, -1);
            }
        }
    }

    private sealed record Edge(int P, int Q, List<int> Opposite)
    {
        public bool Joins(int a, int b) => (P, Q) == (a, b) || (P, Q) == (b, a);
    }
}
