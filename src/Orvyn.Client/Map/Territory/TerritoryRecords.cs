namespace Orvyn.Map;

/// <summary>An ownership square, sent as five integers: owner, x, y, size, and 1 when valid.</summary>
internal readonly record struct ChangeRecord(int Owner, int X, int Y, int Size, bool Valid)
{
    public CellArea Cells => CellArea.Square(X, Y, Size);

    public static ChangeRecord[] Read(int[] data) =>
        [.. TerritoryRecords.Split(data, 5, "change").Select(r => new ChangeRecord(r[0], r[1], r[2], r[3], r[4] == 1))];
}

/// <summary>A request to clear an owner's remnants around a centre, sent as four integers: owner, x, y, size.</summary>
internal readonly record struct CutOffRecord(int Owner, int X, int Y, int Size)
{
    public const int InnerRing = 3, OuterRing = 5;

    /// <summary>The square that the record asks to redraw, and the rings, which change whatever its size.</summary>
    public CellArea Cells => CellArea.Square((long)X - Size / 2, (long)Y - Size / 2, Size)
        .Union(CellArea.Square((long)X - OuterRing, (long)Y - OuterRing, 2 * OuterRing + 1));

    public static CutOffRecord[] Read(int[] data) =>
        [.. TerritoryRecords.Split(data, 4, "cut-off").Select(r => new CutOffRecord(r[0], r[1], r[2], r[3]))];
}

/// <summary>
/// A square with holes, sent as owner, x, y, size, 0 when not valid, n, and then n integers: the holes' x and y.
/// </summary>
internal readonly record struct PopupRecord(int Owner, int X, int Y, int Size, bool Valid, HashSet<(int X, int Y)> Holes)
{
    private const int HeaderLength = 6;

    public CellArea Cells => CellArea.Square(X, Y, Size);

    public static PopupRecord[] Read(int[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var records = new List<PopupRecord>();
        for (var rest = data.AsSpan(); !rest.IsEmpty; rest = rest[(HeaderLength + rest[5])..])
        {
            if (rest.Length < HeaderLength || rest[5] < 0 || rest[5] % 2 != 0 || rest[5] > rest.Length - HeaderLength)
                throw new ArgumentException($"Popup record {records.Count + 1} is cut short or has a wrong count of holes.");

            var holes = new HashSet<(int, int)>();
            for (var i = HeaderLength; i < HeaderLength + rest[5]; i += 2) holes.Add((rest[i], rest[i + 1]));
            records.Add(new(rest[0], rest[1], rest[2], rest[3], rest[4] != 0, holes));
        }

        return [.. records];
    }
}

/// <summary>
/// Arrays are read whole before any record is applied, so a ragged one is refused and leaves the grid as it was.
/// </summary>
file static class TerritoryRecords
{
    public static IEnumerable<int[]> Split(int[] data, int length, string kind)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.Length % length == 0
            ? data.Chunk(length)
            : throw new ArgumentException($"A {kind} record has {length} integers, but the array holds {data.Length}.");
    }
}
