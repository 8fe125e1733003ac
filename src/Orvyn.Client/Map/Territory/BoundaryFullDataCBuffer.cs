using Orvyn.Map;

namespace OrvynHot;

/// <summary>The ownership grid that gives each page as vectors for a compute buffer: owner code, atlas u, atlas v.</summary>
public sealed class BoundaryFullDataCBuffer : BoundaryFullDataBase
{
    private const float NotValidCode = 2;

    private readonly Vector3[] blank = new Vector3[_BLOCK_SIZE * _BLOCK_SIZE];

    public static Vector3 CalTileShape(int[,] grid, int x, int y)
    {
        var value = grid[x, y];
        if (value <= 0) return default;
        var (edges, corners) = TileShapes.MasksOf(grid, x, y);
        return MapTileCBShapes.POSES[edges, corners] with { X = value > _DATA_INVALID_OFFSET ? NotValidCode : value * 0.125f };
    }

    public void Start(int[] data)
    {
        Array.Clear(blank);
        InitMapData(data);
        running = false;
    }

    public void OnAddChangeMapData(int[] data) => ChangeAddMapDataByOriginalData(data);

    public void OnUpdateChangeMapData(int[] data) => ChangeUpdateMapDataByOriginalData(data);

    public void OnUpdateBuildingChangeMapData(int[] data) => ChangeUpdateBuildingMapDataByOriginalData(data);

    public void OnCheckCutOffData(int[] data) => CheckCutOffPart(data);

    public void OnRefreshPopup(int[] popup) => RefreshPopup(popup);

    /// <summary>One page, row by row. Untouched pages share one array.</summary>
    /// <param name="xOffset">The page's first row, which is a cell's y.</param>
    /// <param name="yOffset">The page's first column, which is a cell's x.</param>
    public Vector3[] GetMapDataBlock(int xOffset, int yOffset, int copySize)
    {
        if (!occupyInfo[yOffset / _BLOCK_SIZE, xOffset / _BLOCK_SIZE]) return blank;

        var tiles = new Vector3[copySize * copySize];
        for (var row = 0; row < copySize; row++)
        {
            for (var column = 0; column < copySize; column++)
                tiles[row * copySize + column] = CalTileShape(mapData, yOffset + column, xOffset + row);
        }

        return tiles;
    }
}
