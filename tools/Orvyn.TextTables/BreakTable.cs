using System.Globalization;
using System.Text;

namespace Orvyn.TextTables;

/// <summary>
/// Derives, for every code point, what the line breaker needs to know: its grapheme cluster class, whether it is an
/// extended pictograph, its part in a conjunct, and how a line may end beside it. The result is C# source of ranges.
/// </summary>
public static class BreakTable
{
    /// <summary>Where Debian's package of the database puts it.</summary>
    public const string InstalledDatabase = "/usr/share/unicode";

    public const string Output = "src/Orvyn.Widgets/Text/Breaks/BreakProperties.Table.cs";

    private const int CodePoints = 0x110000;

    /// <summary>In the order of the generated enumerations; the first of each is what a code point has when none is given.</summary>
    private static readonly string[] graphemeClasses =
        ["Other", "CR", "LF", "Control", "Extend", "ZWJ", "Regional_Indicator", "Prepend", "SpacingMark", "L", "V", "T", "LV", "LVT"];

    private static readonly (string Name, string Summary)[] lineKinds =
    [
        ("Other", "Breaks as the layout's own rules say."),
        ("Glue", "No-break spaces and the like: a line never ends before or after one, except after a space."),
        ("Joiner", "Word joiners: a line never ends before or after one."),
        ("Closes", "Closing brackets and punctuation, which never start a line, even behind a space."),
        ("Follows", "Marks that never start a line: small kana, iteration marks, ellipses, hyphens, closing quotes."),
        ("Opens", "Opening brackets, prefixes and opening quotes, which never end a line."),
        ("Dense", "Scripts written without spaces between words, which may break between any two clusters."),
        ("DenseJoinsNext", "Of those, a stacker or a vowel written first, which a line never ends after."),
    ];

    /// <summary>The scripts whose virama joins the consonants on either side into one cluster.</summary>
    private static readonly string[] conjunctScripts = ["Bengali", "Devanagari", "Gujarati", "Malayalam", "Oriya", "Telugu"];

    private const int ExtendedPictographic = 1 << 4, ConjunctShift = 5, LineShift = 7;

    private const int Linker = 1, Consonant = 2, ConjunctExtend = 3;

    public static string Write(string database)
    {
        var values = Derive(database);
        var starts = new List<int>();
        var packed = new List<ushort>();
        for (var code = 0; code < CodePoints; code++)
        {
            if (code > 0 && values[code] == values[code - 1]) continue;
            starts.Add(code);
            packed.Add(values[code]);
        }

        return Source(VersionOf(database), starts, packed);
    }

    private static ushort[] Derive(string database)
    {
        var grapheme = Property(database, "auxiliary/GraphemeBreakProperty.txt");
        var pictographic = Property(database, "emoji/emoji-data.txt");
        var syllabic = Property(database, "IndicSyllabicCategory.txt");
        var positional = Property(database, "IndicPositionalCategory.txt");
        var scripts = Property(database, "Scripts.txt");
        var line = Property(database, "LineBreak.txt");
        var (category, combining) = CharacterData(database);

        var values = new ushort[CodePoints];
        for (var code = 0; code < CodePoints; code++)
        {
            var cluster = Array.IndexOf(graphemeClasses, grapheme[code] ?? "Other");
            if (cluster < 0) throw new InvalidDataException($"Unknown grapheme cluster class {grapheme[code]}.");
            var conjunct = ConjunctPart(cluster, combining[code], syllabic[code], scripts[code]);
            var kind = LineKind(line[code], category[code], syllabic[code], positional[code]);
            values[code] = (ushort)(cluster | (conjunct << ConjunctShift) | (kind << LineShift)
                | (pictographic.IsPictographic(code) ? ExtendedPictographic : 0));
        }

        return values;
    }

    /// <summary>A virama of the conjunct scripts links, their consonants are linked, and other marks may stand between.</summary>
    private static int ConjunctPart(int cluster, int combiningClass, string? syllabic, string? script)
    {
        var conjunctScript = conjunctScripts.Contains(script);
        if (conjunctScript && syllabic == "Virama") return Linker;
        if (conjunctScript && syllabic == "Consonant") return Consonant;
        var extend = graphemeClasses[cluster] is "ZWJ" || (graphemeClasses[cluster] is "Extend" && combiningClass != 0);
        return extend ? ConjunctExtend : 0;
    }

    private static int LineKind(string? line, string? category, string? syllabic, string? positional)
    {
        var name = line switch
        {
            "GL" => "Glue",
            "WJ" => "Joiner",
            "CL" or "CP" or "EX" or "IS" or "SY" => "Closes",
            "NS" or "CJ" or "IN" or "BA" or "HY" or "PO" => "Follows",
            "OP" or "PR" or "BB" => "Opens",
            "QU" when category == "Pf" => "Follows",
            "QU" when category == "Pi" => "Opens",
            "SA" when syllabic == "Invisible_Stacker" || positional == "Visual_Order_Left" => "DenseJoinsNext",
            "SA" => "Dense",
            _ => "Other",
        };
        return Array.FindIndex(lineKinds, kind => kind.Name == name);
    }

    /// <summary>Reads a file of code points or ranges and their values; code points that it does not list have none.</summary>
    private static string?[] Property(string database, string file)
    {
        var values = new string?[CodePoints];
        foreach (var (first, last, fields) in Lines(Path.Combine(database, file)))
        {
            // The emoji data lists several properties; only one matters here.
            if (file.StartsWith("emoji/") && fields[0] != "Extended_Pictographic") continue;
            for (var code = first; code <= last; code++) values[code] = fields[0];
        }

        return values;
    }

    private static bool IsPictographic(this string?[] values, int code) => values[code] == "Extended_Pictographic";

    private static (string?[] Category, int[] Combining) CharacterData(string database)
    {
        var (category, combining) = (new string?[CodePoints], new int[CodePoints]);
        var rangeStart = -1;
        foreach (var (code, _, fields) in Lines(Path.Combine(database, "UnicodeData.txt")))
        {
            // Large blocks give their first and last code points alone.
            var first = fields[0].EndsWith(", Last>") ? rangeStart : code;
            rangeStart = fields[0].EndsWith(", First>") ? code : -1;
            for (var at = first; at <= code; at++)
            {
                category[at] = fields[1];
                combining[at] = int.Parse(fields[2], CultureInfo.InvariantCulture);
            }
        }

        return (category, combining);
    }

    private static IEnumerable<(int First, int Last, string[] Fields)> Lines(string path)
    {
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Split('#')[0];
            if (string.IsNullOrWhiteSpace(line)) continue;
            var fields = line.Split(';').Select(field => field.Trim()).ToArray();
            var range = fields[0].Split("..");
            var first = int.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var last = range.Length > 1 ? int.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : first;
            yield return (first, last, fields[1..]);
        }
    }

    private static string VersionOf(string database)
    {
        // The first line names the file and its version: "# LineBreak-15.0.0.txt".
        var heading = File.ReadLines(Path.Combine(database, "LineBreak.txt")).First();
        return heading["# LineBreak-".Length..^".txt".Length];
    }

    private static string Source(string version, List<int> starts, List<ushort> values)
    {
        var source = new StringBuilder();
        source.Append($$"""
            // Written by tools/Orvyn.TextTables from version {{version}} of the Unicode Character Database. Do not edit.

            namespace Orvyn.Widgets;

            /// <summary>A code point's class in the rules of grapheme clusters.</summary>
            internal enum GraphemeClass : byte
            {
            {{string.Join("\n", graphemeClasses.Select(name => $"    {name.Replace("_", "")},"))}}
            }

            /// <summary>How a line may end beside a code point.</summary>
            internal enum LineKind : byte
            {
            {{string.Join("\n\n", lineKinds.Select(kind => $"    /// <summary>{kind.Summary}</summary>\n    {kind.Name},"))}}
            }

            internal static partial class BreakProperties
            {
                public const string UnicodeVersion = "{{version}}";

                public const int ExtendedPictographic = {{ExtendedPictographic}}, ConjunctShift = {{ConjunctShift}}, LineShift = {{LineShift}};

                /// <summary>The parts of a conjunct.</summary>
                public const int Linker = {{Linker}}, Consonant = {{Consonant}}, ConjunctExtend = {{ConjunctExtend}};

                /// <summary>The first code point of each range of code points that share a value.</summary>
                private static ReadOnlySpan<int> Starts =>
                [

            """);
        Rows(source, starts.Select(start => $"0x{start:X}"));
        source.Append("""
                ];

                /// <summary>The class, the pictograph bit, the conjunct part and the line kind of each range.</summary>
                private static ReadOnlySpan<ushort> Values =>
                [

            """);
        Rows(source, values.Select(value => $"0x{value:X}"));
        source.Append("""
                ];
            }

            """);
        return source.ToString();
    }

    private static void Rows(StringBuilder source, IEnumerable<string> items)
    {
        foreach (var row in items.Chunk(12)) source.Append("        ").AppendJoin(", ", row).Append(",\n");
    }
}
