using Orvyn.Map;

namespace OrvynHot;

public partial class BoundaryFullDataBase
{
    private const int WestSide = 1, SouthSide = 2, EastSide = 3, NorthSide = 4;

    /// <summary>Clears, on three rings around each record's centre, the owner's cells that no longer connect inward.</summary>
    public void CheckCutOffPart(int[] data)
    {
        foreach (var (owner, x, y, _) in CutOffRecord.Read(data))
        {
            // Inner rings first: a cleared cell no longer supports the ones outside it.
            for (var ring = CutOffRecord.InnerRing; ring <= CutOffRecord.OuterRing; ring++)
            {
                CheckCutOffPartVertical(owner, x - ring, y - ring, y + ring, WestSide, x, y);
                CheckCutOffPartVertical(owner, x + ring, y - ring, y + ring, EastSide, x, y);
                CheckCutOffPartHorizontal(owner, y - ring, x - ring, x + ring, SouthSide, x, y);
                CheckCutOffPartHorizontal(owner, y + ring, x - ring, x + ring, NorthSide, x, y);
            }
        }
    }

    public void CheckCutOffPartVertical(int pos, int x, int yFrom, int yTo, int type, int centerX, int centerY)
    {
        for (var y = Math.Max(yFrom, 0); y <= Math.Min(yTo, _MAP_SIZE - 1); y++)
            CheckCutOffPart4A(pos, x, y, 0, type, centerX, centerY);
    }

    public void CheckCutOffPartHorizontal(int pos, int y, int xFrom, int xTo, int type, int centerX, int centerY)
    {
        for (var x = Math.Max(xFrom, 0); x <= Math.Min(xTo, _MAP_SIZE - 1); x++)
            CheckCutOffPart4A(pos, x, y, 0, type, centerX, centerY);
    }

    /// <summary>
    /// Clears a ring cell of owner <paramref name="pos"/> unless one of three cells inward is validly held by it.
    /// </summary>
    /// <param name="type">The side of the ring: 1 lowest x, 2 lowest y, 3 highest x, 4 highest y.</param>
    public void CheckCutOffPart4A(int pos, int x, int y, int validCheckSize, int type, int centerX, int centerY)
    {
        if (!InRegion(x, y) || (mapData[x, y] != pos && mapData[x, y] != pos + _DATA_INVALID_OFFSET)) return;

        var (inwardX, inwardY) = type switch
        {
            WestSide => (x + 1, y),
            EastSide => (x - 1, y),
            SouthSide => (x, y + 1),
            _ => (x, y - 1),
        };
        var (stepX, stepY) = type is WestSide or EastSide ? (0, y > centerY ? -1 : 1) : (x > centerX ? -1 : 1, 0);
        for (var steps = 0; steps < 3; steps++)
        {
            if (GetGridOwner(inwardX + steps * stepX, inwardY + steps * stepY) == pos) return;
        }

        mapData[x, y] = CutOff;
    }

    /// <summary>
    /// Clears a cell of owner <paramref name="pos"/> when too few of its four side neighbours are that owner's.
    /// </summary>
    public void CheckCutOffPart4(int pos, int x, int y, int validCheckSize)
    {
        if (!InRegion(x, y) || mapData[x, y] != pos) return;
        ReadOnlySpan<int> sides =
            [GetGridOwner(x - 1, y), GetGridOwner(x + 1, y), GetGridOwner(x, y - 1), GetGridOwner(x, y + 1)];
        if (sides.Count(pos) < validCheckSize) mapData[x, y] = CutOff;
    }
}
