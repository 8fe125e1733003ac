/*
 * Writes squares of cells into the ownership grid. Change records go through Apply, which encodes
 * owner and validity as one value, while SetOccupy and its variants write ownerId as given. Both
 * paths end in WriteSquare, which tests obstacles and MayReplace for each cell; popups have a loop
 * of their own. Either way the touched pages are marked afterwards.
 */
using Orvyn.Map;

namespace OrvynHot;

public partial class BoundaryFullDataBase
{
    private enum WriteMode
    {
        /// <summary>Takes any owner's cells.</summary>
        Set,

        /// <summary>Takes unowned cells only.</summary>
        Add,

        /// <summary>Takes unowned cells, and switches the owner's own between valid and not valid.</summary>
        Update,
    }

    public void ChangeMapDataByOriginalData(int[] data) => Apply(ChangeRecord.Read(data), WriteMode.Set);

    public void ChangeAddMapDataByOriginalData(int[] data) => Apply(ChangeRecord.Read(data), WriteMode.Add);

    public void ChangeUpdateMapDataByOriginalData(int[] data) => Apply(ChangeRecord.Read(data), WriteMode.Update);

    public void ChangeUpdateBuildingMapDataByOriginalData(int[] data) => Apply(ChangeRecord.Read(data), WriteMode.Set);

    public void SetOccupy(int ownerId, int x, int y, int size) => WriteSquare(WriteMode.Set, ownerId, x, y, size);

    public void SetAddOccupy(int ownerId, int x, int y, int size) => WriteSquare(WriteMode.Add, ownerId, x, y, size);

    public void SetUpdateOccupy(int ownerId, int x, int y, int size) => WriteSquare(WriteMode.Update, ownerId, x, y, size);

    public void SetUpdateBuildingOccupy(int ownerId, int x, int y, int size) => WriteSquare(WriteMode.Set, ownerId, x, y, size);

    /// <summary>A popup takes any owner's cells outside its holes, but never an obstacle, not even around a building.</summary>
    public void RefreshPopup(int[] popup)
    {
        foreach (var record in PopupRecord.Read(popup))
        {
            var value = CellValue(record.Owner, record.Valid);
            var (xFrom, xTo, yFrom, yTo) = record.Cells.Clipped;
            for (var x = xFrom; x < xTo; x++)
            {
                for (var y = yFrom; y < yTo; y++)
                {
                    if (!obsData[x, y] && !record.Holes.Contains((x, y))) mapData[x, y] = value;
                }
            }

            MarkPages(record.Cells);
        }
    }

    /// <summary>
    /// Owner 3 is stored as 3 when valid and as 11 when not.
    /// </summary>
    private static int CellValue(int owner, bool valid) => valid ? owner : owner + _DATA_INVALID_OFFSET;

    /// <summary>
    /// For Update with value 11, a cell holding 3 passes since 3 + 8 = 11, and one holding 5 does
    /// not. Free and cut-off cells are both at most 0, so Add takes either.
    /// </summary>
    private static bool MayReplace(WriteMode mode, int held, int value) => mode switch
    {
        WriteMode.Add => held <= 0,
        WriteMode.Update => held <= 0 || held - _DATA_INVALID_OFFSET == value || held + _DATA_INVALID_OFFSET == value,
        _ => true,
    };

    /// <summary>
    /// Records apply in order: where two overlap, Set leaves the later one and Add the earlier.
    /// </summary>
    private void Apply(ChangeRecord[] records, WriteMode mode)
    {
        foreach (var (owner, x, y, size, valid) in records) WriteSquare(mode, CellValue(owner, valid), x, y, size);
    }

    private void WriteSquare(WriteMode mode, int value, int left, int bottom, int size)
    {
        // The test uses the unclipped corner and size, so a square that hangs over the grid's edge
        // keeps its true centre.
        var coversObstacles = IsCentredOnBuilding(left, bottom, size);
        var square = CellArea.Square(left, bottom, size);
        var (xFrom, xTo, yFrom, yTo) = square.Clipped;
        for (var x = xFrom; x < xTo; x++)
        {
            for (var y = yFrom; y < yTo; y++)
            {
                if ((coversObstacles || !obsData[x, y]) && MayReplace(mode, mapData[x, y], value)) mapData[x, y] = value;
            }
        }

        MarkPages(square);
    }

    /// <summary>
    /// BoundaryFullDataCBuffer returns a blank page while its flag is false, so cells written
    /// without this call might not show. The flag goes up even when no cell changed.
    /// </summary>
    private void MarkPages(CellArea cells)
    {
        foreach (var (a, b) in cells.Pages.Each()) occupyInfo[a, b] = true;
    }
}
