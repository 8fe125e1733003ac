using System.Runtime.InteropServices;

namespace Orvyn.Map;

/// <summary>
/// The fog's cells, row by row: red is the visibility and green the most that it ever was. It runs one pass at a time.
/// </summary>
internal sealed partial class FogGrid
{
    private const uint Red = 0xFF, Green = 0xFF00;

    public readonly int Size;

    /// <summary>The published grid. Whoever reads it whole holds <see cref="Publishing"/>.</summary>
    public readonly Color32[] mBuffer0;

    public readonly Lock Publishing = new();

    /// <summary>The working grid.</summary>
    public Color32[] mBuffer1;

    private Color32[] mBuffer2;

    /// <summary>All reveals so far, unblurred, so that blurs do not add up from pass to pass.</summary>
    private readonly Color32[] mBufferLastUpdate;

    private readonly uint[] columnSums;

    public FogGrid(int size)
    {
        var mTextureSizeSqr = size * size;
        (Size, columnSums) = (size, new uint[size + 2]);
        (mBuffer0, mBuffer1) = (new Color32[mTextureSizeSqr], new Color32[mTextureSizeSqr]);
        (mBuffer2, mBufferLastUpdate) = (new Color32[mTextureSizeSqr], new Color32[mTextureSizeSqr]);
    }

    /// <summary>The reveal pass. Where reveals overlap, the last one holds.</summary>
    public void UpdateBuffer(ReadOnlySpan<Reveal> reveals, int blurIterations)
    {
        foreach (var reveal in reveals) Draw(reveal);
        mBufferLastUpdate.CopyTo(mBuffer1, 0);
        for (var i = 0; i < blurIterations; i++) BlurVisibility();
        lock (Publishing) mBuffer1.CopyTo(mBuffer0, 0);
    }

    /// <summary>The index of the cell nearest to a point of the grid's plane.</summary>
    public int CellAt(Vector2 point) => Clamped(point.Y) * Size + Clamped(point.X);

    /// <summary>A grid of another size with the same reveals.</summary>
    public FogGrid Resampled(int newSize)
    {
        var grid = new FogGrid(newSize);
        for (var y = 0; y < newSize; y++)
        {
            for (var x = 0; x < newSize; x++)
                grid.mBufferLastUpdate[y * newSize + x] = mBufferLastUpdate[y * Size / newSize * Size + x * Size / newSize];
        }

        return grid;
    }

    /// <summary>
    /// A 3 × 3 box blur of the red bytes: three rows are summed into columns, then three columns into each cell.
    /// </summary>
    private void BlurVisibility()
    {
        for (var y = 0; y < Size; y++)
        {
            var row = Row(mBuffer1, y);
            SumColumns(Row(mBuffer1, y - 1), row, Row(mBuffer1, y + 1), columnSums.AsSpan(1, Size));
            (columnSums[0], columnSums[^1]) = (columnSums[1], columnSums[^2]);
            AverageColumns(columnSums, row, Row(mBuffer2, y));
        }

        (mBuffer1, mBuffer2) = (mBuffer2, mBuffer1);
    }

    private static void SumColumns(ReadOnlySpan<uint> below, ReadOnlySpan<uint> row, ReadOnlySpan<uint> above, Span<uint> sums)
    {
        var red = new Vector<uint>(Red);
        var x = 0;
        for (; x <= row.Length - Vector<uint>.Count; x += Vector<uint>.Count)
            ((Load(below, x) & red) + (Load(row, x) & red) + (Load(above, x) & red)).CopyTo(sums[x..]);
        for (; x < row.Length; x++) sums[x] = (below[x] & Red) + (row[x] & Red) + (above[x] & Red);
    }

    private static void AverageColumns(ReadOnlySpan<uint> sums, ReadOnlySpan<uint> row, Span<uint> blurred)
    {
        // Vectors cannot divide quickly. Times this and shifted by 16 is exactly a ninth, for any sum of nine bytes.
        const uint Ninth = 7282;

        var green = new Vector<uint>(Green);
        var x = 0;
        for (; x <= row.Length - Vector<uint>.Count; x += Vector<uint>.Count)
        {
            var sum = Load(sums, x) + Load(sums, x + 1) + Load(sums, x + 2);
            (((sum * Ninth) >> 16) | (Load(row, x) & green)).CopyTo(blurred[x..]);
        }

        for (; x < row.Length; x++) blurred[x] = ((sums[x] + sums[x + 1] + sums[x + 2]) / 9) | (row[x] & Green);
    }

    private static Vector<uint> Load(ReadOnlySpan<uint> values, int start) => new(values[start..]);

    private Span<uint> Row(Color32[] cells, int y) =>
        MemoryMarshal.Cast<Color32, uint>(cells.AsSpan(Math.Clamp(y, 0, Size - 1) * Size, Size));
}
