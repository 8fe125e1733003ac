namespace Orvyn.Map;

public partial struct SubdivisionJob
{
    private void WalkBorders()
    {
        var loop = OnBorder;
        for (var start = 0; start < finalVertCnt; start++)
        {
            if (f_vertBoundary[start] != OnBorder) continue;
            loop++;
            for (var vertex = start; vertex != None; vertex = NextOnBorder(vertex))
            {
                f_vertBoundary[vertex] = loop;
                finalBorder[finalBorderVertCnt] = vertex;
                finalBorderMark[finalBorderVertCnt++] = loop;
            }
        }
    }

    /// <summary>The unvisited vertex behind the vertex's earliest border edge that leads to one.</summary>
    private readonly int NextOnBorder(int vertex)
    {
        // An inner edge may join two border vertices too, and following it would cut a corner off the loop.
        // The ends come newest first, so the last match is the earliest edge.
        var next = None;
        for (var end = f_edges.FirstEndAt(vertex); end != None; end = f_edges.NextEnd(end))
        {
            if (f_edges.IsBorderEnd(end) && f_vertBoundary[f_edges.Across(end)] == OnBorder) next = f_edges.Across(end);
        }

        return next;
    }

    private void MeasureDistances()
    {
        var distances = finalSDF.Span[..finalVertCnt];
        if (finalBorderVertCnt == 0)
        {
            // A closed patch is everywhere as far from a border as can be.
            distances.Fill(1);
            return;
        }

        borderTree.Build(finalVertices.Span, finalBorder.Span[..finalBorderVertCnt]);
        var farthest = 0f;
        for (var i = 0; i < distances.Length; i++)
        {
            distances[i] = borderTree.DistanceTo(finalVertices[i]);
            farthest = Math.Max(farthest, distances[i]);
        }

        if (farthest == 0) return;
        foreach (ref var distance in distances) distance /= farthest;
    }
}
