using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Map;

/// <summary>
/// A rectangle of cells without its far edges. It may lie anywhere, so its bounds are wide enough never to overflow.
/// </summary>
internal readonly record struct CellArea(long XFrom, long XTo, long YFrom, long YTo)
{
    public static CellArea Square(long x, long y, long size) => new(x, x + size, y, y + size);

    public CellArea Union(CellArea other) =>
        new(Math.Min(XFrom, other.XFrom), Math.Max(XTo, other.XTo), Math.Min(YFrom, other.YFrom), Math.Max(YTo, other.YTo));

    /// <summary>The part that lies within the region.</summary>
    public (int XFrom, int XTo, int YFrom, int YTo) Clipped => (Clip(XFrom), Clip(XTo), Clip(YFrom), Clip(YTo));

    /// <summary>
    /// The pages whose picture depends on these cells. A tile follows its neighbours, so they reach one cell further.
    /// </summary>
    public PageRange Pages => new(FirstPage(XFrom), EndPage(XTo), FirstPage(YFrom), EndPage(YTo));

    private static int Clip(long cell) => (int)Math.Clamp(cell, 0, _MAP_SIZE);

    private static int FirstPage(long from) => Clip(from - 1) / _BLOCK_SIZE;

    private static int EndPage(long to) => Math.Min(Clip(to) / _BLOCK_SIZE + 1, _PAGE_COUNT);
}

/// <summary>The pages (a, b) with <c>AFrom ≤ a &lt; ATo</c> and <c>BFrom ≤ b &lt; BTo</c>.</summary>
internal readonly record struct PageRange(int AFrom, int ATo, int BFrom, int BTo)
{
    public static PageRange All => new(0, _PAGE_COUNT, 0, _PAGE_COUNT);

    /// <summary>Each page of any of the ranges, once.</summary>
    public static IEnumerable<(int A, int B)> PagesOf(IEnumerable<PageRange> ranges) =>
        ranges.SelectMany(range => range.Each()).Distinct();

    /// <summary>Leaves out what lies beyond the region.</summary>
    public IEnumerable<(int A, int B)> Each()
    {
        for (var a = Math.Max(AFrom, 0); a < Math.Min(ATo, _PAGE_COUNT); a++)
        {
            for (var b = Math.Max(BFrom, 0); b < Math.Min(BTo, _PAGE_COUNT); b++) yield return (a, b);
        }
    }
}
