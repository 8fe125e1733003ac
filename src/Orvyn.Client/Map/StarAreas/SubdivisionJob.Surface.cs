/*
 * Carries out the geometry of one level, in an order that Execute keeps. SplitFaces appends the
 * edge points behind the copied input vertices and writes the new triangles, from which Execute
 * builds f_edges. ClassifyVertices takes neighbour counts and border marks from that table,
 * SumNeighbours needs both for its weights, and MoveVertices adds the sums to the weighted old
 * positions.
 */
namespace Orvyn.Map;

public partial struct SubdivisionJob
{
    // What f_vertBoundary holds for a vertex until a border loop takes it.
    private const int Interior = 0, OnBorder = 1;

    /// <summary>
    /// Six neighbours get 1/16 each, which leaves 5/8 for the vertex itself; three get 3/16 each,
    /// which leaves 7/16.
    /// </summary>
    private static float NeighbourWeight(int neighbours) => neighbours == 3 ? 3f / 16 : 3f / (8 * neighbours);

    private void SplitFaces()
    {
        edgePoint.Span.Fill(None);
        for (var face = 0; face < FaceCount; face++)
        {
            var side = 3 * face;
            int a = triangles[side], b = triangles[side + 1], c = triangles[side + 2];
            int m0 = PointOn(faceEgde[side]), m1 = PointOn(faceEgde[side + 1]), m2 = PointOn(faceEgde[side + 2]);
            // m0 lies between a and b, m1 between b and c, m2 between c and a, so the quarters
            // keep the winding of their face.
            ReadOnlySpan<int> quarters = [a, m0, m2, m0, b, m1, m0, m1, m2, m2, m1, c];
            quarters.CopyTo(finalTriangles.Span[(12 * face)..]);
        }
    }

    /// <summary>
    /// Both faces at an inner edge ask for its point. The first call creates it and stores its
    /// index, so that the second shares the vertex and no seam opens.
    /// </summary>
    private int PointOn(int edge)
    {
        if (edgePoint[edge] != None) return edgePoint[edge];

        var (p, q) = edges.EndsOf(edge);
        var (face, otherFace) = edges.FacesOf(edge);
        var ends = vertices[p] + vertices[q];
        if (edges.IsBorder(edge) || isFixed[p] || isFixed[q])
        {
            finalVertices[finalVertCnt] = ends / 2;
            finalFixPts[finalFixPtCnt++] = finalVertCnt;
        }
        else
        {
            finalVertices[finalVertCnt] = 3f / 8 * ends + 1f / 8 * (CornerOpposite(edge, face) + CornerOpposite(edge, otherFace));
        }

        return edgePoint[edge] = finalVertCnt++;
    }

    private readonly Vector3 CornerOpposite(int edge, int face)
    {
        // Side 1 runs from corner 1 to corner 2, so the corner left over is (1 + 2) % 3 = 0.
        var side = faceEgde.Span.Slice(3 * face, 3).IndexOf(edge);
        return vertices[triangles[3 * face + (side + 2) % 3]];
    }

    private readonly void ClassifyVertices()
    {
        f_vertAdjacentCount.Span.Clear();
        f_vertBoundary.Span.Fill(Interior);
        for (var edge = 0; edge < f_edges.Count; edge++)
        {
            var (p, q) = f_edges.EndsOf(edge);
            f_vertAdjacentCount[p]++;
            f_vertAdjacentCount[q]++;
            if (f_edges.IsBorder(edge)) f_vertBoundary[p] = f_vertBoundary[q] = OnBorder;
        }
    }

    private readonly void SumNeighbours()
    {
        evenOffset.Span.Clear();
        for (var edge = 0; edge < f_edges.Count; edge++)
        {
            // At most one end of a new edge is an old vertex, and old vertices come first.
            var (p, q) = f_edges.EndsOf(edge);
            int old = Math.Min(p, q), neighbour = Math.Max(p, q);
            if (old >= vertices.Length) continue;

            if (f_vertBoundary[old] == Interior)
                evenOffset[old] += NeighbourWeight(f_vertAdjacentCount[old]) * finalVertices[neighbour];
            else if (f_vertBoundary[neighbour] == OnBorder)
                evenOffset[old] += 1f / 8 * finalVertices[neighbour];
        }
    }

    private readonly void MoveVertices()
    {
        for (var vertex = 0; vertex < vertices.Length; vertex++)
        {
            var neighbours = f_vertAdjacentCount[vertex];
            if (isFixed[vertex] || neighbours == 0) continue;
            // A border vertex keeps 3/4 and gets 1/8 from each of two border neighbours, so the
            // weights add up to 1.
            var ownWeight = f_vertBoundary[vertex] == Interior ? 1 - neighbours * NeighbourWeight(neighbours) : 3f / 4;
            finalVertices[vertex] = ownWeight * vertices[vertex] + evenOffset[vertex];
        }
    }
}
