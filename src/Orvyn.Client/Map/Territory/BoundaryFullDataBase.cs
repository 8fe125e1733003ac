using Orvyn.Map;

namespace OrvynHot;

/// <summary>
/// Who holds each cell of a region. A cell is -1 when free, 0 when cut off, 1 to 8 when validly held by that owner,
/// and the owner + 8 when held but not valid.
/// </summary>
public partial class BoundaryFullDataBase : Waitable
{
    public const int _MAP_SIZE = 900, _BLOCK_SIZE = 100, _PAGE_COUNT = _MAP_SIZE / _BLOCK_SIZE;

    protected const int _BLOCK_OCCUPY = 11, _BLOCK_OCCUPY_HALF_SIZE = _BLOCK_OCCUPY / 2;
    protected const int _DATA_INVALID_OFFSET = 8;

    private const int Free = -1, CutOff = 0;

    protected static readonly Color _COLOR_EMPTY = new(0, 0, 0, 0.6f);

    private static readonly Color _OWNER_NULL_COLOR = Color.black;

    private static readonly Color[] _OWNER_COLOR =
    [
        new Color32(234, 231, 102), new Color32(234, 155, 102), new Color32(232, 132, 134), new Color32(243, 196, 247),
        new Color32(165, 103, 217), new Color32(102, 234, 214), new Color32(148, 234, 101), new Color32(101, 183, 234),
        new Color(0.7f, 0.7f, 0.7f),
    ];

    /// <summary>True until every page has been computed once.</summary>
    public bool running = true;

    /// <summary>The change records of the last full initialisation.</summary>
    public int[] data = [];

    /// <summary>Indexed [x, y]. The extra row and column stay 0, so that tiles at the far edges need no range test.</summary>
    public readonly int[,] mapData = new int[_MAP_SIZE + 1, _MAP_SIZE + 1];

    /// <summary>The pages that a square has touched since the last reset; the others are known to be empty.</summary>
    public readonly bool[,] occupyInfo = new bool[_PAGE_COUNT, _PAGE_COUNT];

    public override bool keepWaiting => !running;

    public static Color GetOwnerColor(int owner) => owner < 0 ? _OWNER_NULL_COLOR : _OWNER_COLOR[Math.Min(owner, 8)];

    public void InitMapData(int[] data)
    {
        var records = ChangeRecord.Read(data);
        this.data = data;
        ResetMapData();
        InitObstacleData();
        Apply(records, WriteMode.Set);
    }

    public void ResetMapData()
    {
        for (var x = 0; x < _MAP_SIZE; x++)
        {
            for (var y = 0; y < _MAP_SIZE; y++) mapData[x, y] = Free;
        }

        Array.Clear(obsData);
        Array.Clear(ignoreObstacleBuildingData);
        Array.Clear(occupyInfo);
    }

    /// <summary>A cell beyond the grid is free.</summary>
    public int GetGridOwner(int x, int y) => (uint)x <= _MAP_SIZE && (uint)y <= _MAP_SIZE ? mapData[x, y] : Free;

    /// <summary>The x and y of each cell of the 11 × 11 square from (x, y) that the owner does not validly hold.</summary>
    public int[] GetConflitPos(int owner, int x, int y)
    {
        var conflicts = new List<int>();
        for (var dx = 0; dx < _BLOCK_OCCUPY; dx++)
        {
            for (var dy = 0; dy < _BLOCK_OCCUPY; dy++)
            {
                if (GetGridOwner(x + dx, y + dy) != owner) conflicts.AddRange(x + dx, y + dy);
            }
        }

        return [.. conflicts];
    }

    public int[,] GetMapData(int xOffset, int yOffset, int size) => CopyArray(mapData, xOffset, yOffset, size);

    private static int[,] CopyArray(int[,] source, int xOffset, int yOffset, int size)
    {
        var side = source.GetLength(1);
        if (xOffset < 0 || yOffset < 0 || size < 0 || size > side - Math.Max(xOffset, yOffset))
            throw new ArgumentOutOfRangeException(nameof(size), "The square must lie within the grid.");

        var copy = new int[size, size];
        for (var x = 0; x < size; x++) Array.Copy(source, (xOffset + x) * side + yOffset, copy, x * size, size);
        return copy;
    }

    private static bool InRegion(long x, long y) => x is >= 0 and < _MAP_SIZE && y is >= 0 and < _MAP_SIZE;
}
