using System.Globalization;
using System.Text;

namespace Orvyn.TextTables;

/// <summary>
/// Derives the pairs of characters that a right-to-left line draws as each other, such as the two halves of a bracket or
/// ⊂ and ⊃. The result is C# source of two sorted columns.
/// </summary>
public static class MirrorTable
{
    public const string Output = "src/Orvyn.Widgets/Text/Shaping/Mirrors.Table.cs";

    public static string Write(string database)
    {
        var path = Path.Combine(database, "BidiMirroring.txt");
        var pairs = Read(path).OrderBy(pair => pair.Code).ToArray();
        // The first line names the file and its version: "# BidiMirroring-15.0.0.txt".
        var version = File.ReadLines(path).First()["# BidiMirroring-".Length..^".txt".Length];
        var source = new StringBuilder();
        source.Append($$"""
            // Written by tools/Orvyn.TextTables from version {{version}} of the Unicode Character Database. Do not edit.

            namespace Orvyn.Widgets;

            internal static partial class Mirrors
            {
                /// <summary>The characters that have a mirror glyph, in order.</summary>
                private static ReadOnlySpan<int> Codes =>
                [

            """);
        Rows(source, pairs.Select(pair => $"0x{pair.Code:X}"));
        source.Append("""
                ];

                /// <summary>The mirror glyph of each of them.</summary>
                private static ReadOnlySpan<int> Glyphs =>
                [

            """);
        Rows(source, pairs.Select(pair => $"0x{pair.Mirror:X}"));
        source.Append("""
                ];
            }

            """);
        return source.ToString();
    }

    /// <summary>Each pair as the file lists it, best-fit ones included: they too read the other way round.</summary>
    public static IEnumerable<(int Code, int Mirror)> Read(string path)
    {
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Split('#')[0];
            if (string.IsNullOrWhiteSpace(line)) continue;
            var fields = line.Split(';');
            yield return (Hex(fields[0]), Hex(fields[1]));
        }

        static int Hex(string field) => int.Parse(field.Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private static void Rows(StringBuilder source, IEnumerable<string> items)
    {
        foreach (var row in items.Chunk(12)) source.Append("        ").AppendJoin(", ", row).Append(",\n");
    }
}
