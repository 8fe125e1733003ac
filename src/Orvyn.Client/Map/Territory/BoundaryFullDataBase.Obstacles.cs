/*
 * Loads which cells are obstacles and which are building centres. InitMapData calls
 * InitObstacleData after a reset, because ReadObstacles only sets flags and clears none. The code
 * that writes squares then consults obsData and IsCentredOnBuilding.
 */
namespace OrvynHot;

public partial class BoundaryFullDataBase
{
    private const string ObstacleMapName = "kvk_map.txt";
    /// <summary>
    /// A line is 900 letters and one line break, so line y starts at 901 * y; a two-character line
    /// break would shift the later lines.
    /// </summary>
    private const int ObstacleLineLength = _MAP_SIZE + 1;

    private static readonly (int X, int Y)[] BuildingCentres =
    [
        (541, 820), (570, 204), (88, 597), (711, 323), (450, 450), (353, 551), (339, 348), (436, 311), (334, 728),
        (665, 755), (674, 173), (742, 673), (158, 222), (451, 583), (187, 585), (188, 317), (311, 452), (583, 451),
        (552, 548), (197, 156), (566, 718), (821, 343), (757, 237), (309, 813), (817, 559), (347, 75), (82, 343),
        (308, 184), (720, 569), (609, 100), (148, 671), (229, 738), (536, 352),
    ];

    public readonly bool[,] obsData = new bool[_MAP_SIZE + 1, _MAP_SIZE + 1];

    /// <summary>The building centres: a square centred on one may cover obstacles.</summary>
    public readonly bool[,] ignoreObstacleBuildingData = new bool[_MAP_SIZE, _MAP_SIZE];

    public void InitObstacleData() => ReadObstacles(
        ResManager.Instance?.GetAsset<TextAsset>(ObstacleMapName)?.text
        ?? throw new FileNotFoundException($"The obstacle map \"{ObstacleMapName}\" is missing."));

    /// <summary>The text has one line for each y and one letter for each x.</summary>
    internal void ReadObstacles(string text)
    {
        if (text.Length > 902) Log.Info($"TTTTTTT len:{text.Length} 900:{text[900]}|901:{text[901]}|902:{text[902]}");
        for (var y = 0; y < _MAP_SIZE; y++)
        {
            var start = y * ObstacleLineLength;
            // The last line may lack its line break: 899 * 901 + 900 = 810,899 characters are
            // enough.
            if (text.Length < start + _MAP_SIZE)
                throw new InvalidDataException($"The obstacle map \"{ObstacleMapName}\" ends in line {y + 1} of {_MAP_SIZE}.");

            for (var x = 0; x < _MAP_SIZE; x++)
            {
                if (text[start + x] is 'e' or 'f' or 'g') obsData[x, y] = true;
            }
        }

        foreach (var (x, y) in BuildingCentres) ignoreObstacleBuildingData[x, y] = true;
    }

    /// <summary>
    /// A square of size 11 from (536, 815) has its centre at (541, 820), a building. The sums are
    /// long so that a huge coordinate fails InRegion instead of wrapping round.
    /// </summary>
    private bool IsCentredOnBuilding(int x, int y, int size)
    {
        long centreX = (long)x + size / 2, centreY = (long)y + size / 2;
        return InRegion(centreX, centreY) && ignoreObstacleBuildingData[centreX, centreY];
    }
}
