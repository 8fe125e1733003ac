namespace Orvyn.Map;

// The grid of quads. Its vertices run row by row from the bottom left.
public partial class MySprite
{
    private const int MostGrids = 1024;

    private static readonly Vector3[] Quad = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)];

    private Vector3[] quads = [];
    private int xGrids, yGrids, segments;

    /// <summary>The number of cells.</summary>
    [Script] public int Segments => segments;

    /// <summary>What is drawn: in the world when batched, else the same array as <see cref="localVertices"/>.</summary>
    internal Vector3[] vertices { get; private set; } = [];

    internal Vector3[] localVertices { get; set; } = [];

    internal Vector2[] uv { get; private set; } = [];

    internal Color[] colors { get; private set; } = [Color.white];

    /// <summary>Cuts the sprite into cells. Set its size afterwards: until then the new vertices lie at its centre.</summary>
    [Script]
    public void SetGrids(int xGrids, int yGrids)
    {
        if ((uint)xGrids > MostGrids || (uint)yGrids > MostGrids)
            throw new ArgumentException($"A sprite has 0 to {MostGrids} cells each way, not {xGrids} by {yGrids}.");
        if ((xGrids, yGrids) == (this.xGrids, this.yGrids)) return;

        (this.xGrids, this.yGrids, segments) = (xGrids, yGrids, xGrids * yGrids);
        var count = (xGrids + 1) * (yGrids + 1);
        quads = segments == 1
            ? Quad
            : [.. Enumerable.Range(0, count).Select(i => new Vector3(PlaceOf(i) - new Vector2(0.5f), 0))];
        (vertices, uv, colors) = (new Vector3[count], new Vector2[count], [.. Enumerable.Repeat(Color, count)]);
        uvChanged = colorChanged = true;
        renderForSprite.ChangeGrid();
    }

    public void UpdateUV()
    {
        if (res?.GetUV(flipX, flipY) is not { } corners) return;
        if (segments == 1) uv = corners;
        else Spread(uv, corners[0], new(corners[1].X, corners[2].Y));
    }

    internal int GetIndex(int column, int row) => column + row * (xGrids + 1);

    /// <summary>Gives each vertex its share of the way from the bottom left value to the top right one.</summary>
    internal void Spread(Vector2[] values, Vector2 bottomLeft, Vector2 topRight)
    {
        for (var i = 0; i < values.Length; i++) values[i] = bottomLeft + (topRight - bottomLeft) * PlaceOf(i);
    }

    internal void AddTriangles(List<int> triangles, int firstVertex)
    {
        for (var row = 0; row < yGrids; row++)
        {
            for (var column = 0; column < xGrids; column++)
            {
                int low = firstVertex + GetIndex(column, row), high = firstVertex + GetIndex(column, row + 1);
                triangles.AddRange(low, high, low + 1, low + 1, high, high + 1);
            }
        }
    }

    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    private Vector2 PlaceOf(int vertex)
    {
        var (row, column) = Math.DivRem(vertex, xGrids + 1);
        return new Vector2(column, row) / new Vector2(Math.Max(xGrids, 1), Math.Max(yGrids, 1));
    }
}
