namespace Orvyn.Widgets;

/// <summary>What the rules of clusters and line breaks need to know of a code point, looked up in generated ranges.</summary>
internal static partial class BreakProperties
{
    private const int Planes = 0x110000;

    /// <summary>The first plane, where nearly all text lies, is looked up directly rather than searched.</summary>
    private static readonly ushort[] basic = Expand();

    public static LineKind KindOf(int code) => (LineKind)(ValueOf(code) >> LineShift);

    internal static ushort ValueOf(int code)
    {
        if ((uint)code <= char.MaxValue) return basic[code];
        if ((uint)code >= Planes) return 0;
        var found = Starts.BinarySearch(code);
        return Values[found >= 0 ? found : ~found - 1];
    }

    private static ushort[] Expand()
    {
        var values = new ushort[char.MaxValue + 1];
        ReadOnlySpan<int> starts = Starts;
        ReadOnlySpan<ushort> packed = Values;
        for (var range = 0; range < starts.Length && starts[range] <= char.MaxValue; range++)
        {
            var end = range + 1 < starts.Length ? Math.Min(starts[range + 1], values.Length) : values.Length;
            values.AsSpan(starts[range], end - starts[range]).Fill(packed[range]);
        }

        return values;
    }
}
