namespace Orvyn.Map;

/// <summary>
/// Which of the 47 tiles of a boundary atlas a cell shows. Its edge mask has a bit for each side neighbour that differs
/// (1 west, 2 south, 4 east, 8 north); bit k of its corner mask is the diagonal between sides k and k + 1.
/// </summary>
public static class TileShapes
{
    public const int AtlasColumns = 8;

    /// <summary>A corner only shows where both sides next to it continue.</summary>
    public static int CountingCorners(int edges) => ~(edges | edges >> 1 | edges << 3) & 15;

    /// <summary>Tiles are numbered by edge mask, then by the corners that count.</summary>
    public static int TileOf(int edges, int corners)
    {
        var tile = 0;
        for (var earlier = 0; earlier < edges; earlier++) tile += 1 << int.PopCount(CountingCorners(earlier));

        var counting = CountingCorners(edges);
        for (var earlier = 0; earlier < (corners & counting); earlier++)
        {
            if ((earlier & ~counting) == 0) tile++;
        }

        return tile;
    }

    /// <summary>The masks of an owned cell. Beyond the grid everything differs.</summary>
    internal static (int Edges, int Corners) MasksOf(int[,] grid, int x, int y)
    {
        var value = grid[x, y];
        int width = grid.GetLength(0), height = grid.GetLength(1);
        return (Bit(1, x - 1, y) | Bit(2, x, y - 1) | Bit(4, x + 1, y) | Bit(8, x, y + 1),
            Bit(1, x - 1, y - 1) | Bit(2, x + 1, y - 1) | Bit(4, x + 1, y + 1) | Bit(8, x - 1, y + 1));

        int Bit(int bit, int otherX, int otherY) =>
            (uint)otherX < width && (uint)otherY < height && grid[otherX, otherY] == value ? 0 : bit;
    }

    /// <summary>A table by [edges, corners] of what <paramref name="entry"/> makes of each tile's u and v.</summary>
    internal static T[,] Table<T>(Func<float, float, T> entry)
    {
        var table = new T[16, 16];
        for (var edges = 0; edges < 16; edges++)
        {
            for (var corners = 0; corners < 16; corners++)
            {
                var (row, column) = Math.DivRem(TileOf(edges, corners), AtlasColumns);
                table[edges, corners] = entry((float)column / AtlasColumns, (float)row / AtlasColumns);
            }
        }

        return table;
    }
}

/// <summary>The tiles' atlas positions as compute buffers hold them.</summary>
internal static class MapTileCBShapes
{
    public static readonly Vector3[,] POSES = TileShapes.Table((u, v) => new Vector3(0, u, v));
}

/// <summary>The tiles' atlas positions as data textures hold them.</summary>
internal static class MapTileSpriteShapes
{
    public static readonly Color[,] COLORS = TileShapes.Table((u, v) => new Color(0, u, v));
}
