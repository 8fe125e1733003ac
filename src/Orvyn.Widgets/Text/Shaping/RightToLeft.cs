using System.Text;

namespace Orvyn.Widgets;

/// <summary>Turns Arabic, Persian, Urdu and Hebrew text into the glyphs that, drawn from the left, read from the right.</summary>
public static partial class RightToLeft
{
    private const string PersianLetters = "پچژکگیٹڈڑںھہے";

    /// <summary>
    /// Each paragraph with a right-to-left letter is joined, reordered and mirrored line by line; other paragraphs stay as
    /// they are. Digits that follow Arabic letters take those letters' own shapes.
    /// </summary>
    public static string Shape(string text) => Shape(text, []);

    /// <param name="wrappedLines">The lines, by number, that wrapping began inside a paragraph.</param>
    internal static string Shape(string text, IReadOnlyList<int> wrappedLines)
    {
        var lines = text.Split('\n');
        var paragraphs = Paragraphs(lines, wrappedLines);
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0) result.Append('\n');
            ShapeLine(lines[i], paragraphs[i], result);
        }

        return result.ToString();
    }

    /// <summary>
    /// Joins and reorders one line of a right-to-left paragraph, giving each displayed code point with the position in the
    /// line that it came from. A line of another paragraph is left to read from the left: then nothing is added.
    /// </summary>
    internal static bool Reorder(List<Shown> shown, in InParagraph paragraph)
    {
        if (!paragraph.RightToLeft) return false;
        var (line, starts, classes) = (paragraph.Joined, paragraph.Starts, paragraph.Classes);
        var symbols = FollowSymbols(line);
        for (var end = line.Length; end > 0;)
        {
            var start = StartOfPiece(line, classes, symbols, end - 1);
            for (var i = start; i < end; i++)
            {
                if (line[i] == ArabicJoining.Swallowed) continue;
                var code = paragraph.ArabicDigits[i] ? paragraph.Zero + line[i] - '0' : Displayed(line[i], classes[i]);
                shown.Add(new(code, starts[i]));
            }

            end = start;
        }

        return true;
    }

    /// <returns>How many UTF-16 units it took.</returns>
    internal static int Append(StringBuilder result, int code)
    {
        if (code <= char.MaxValue)
        {
            result.Append((char)code);
            return 1;
        }

        Span<char> pair = stackalloc char[2];
        var length = new Rune(code).EncodeToUtf16(pair);
        result.Append(pair[..length]);
        return length;
    }

    private static void ShapeLine(ReadOnlySpan<char> text, in InParagraph paragraph, StringBuilder result)
    {
        var shown = new List<Shown>(text.Length);
        if (!Reorder(shown, paragraph)) result.Append(text);
        foreach (var each in shown) Append(result, each.Code);
    }

    /// <summary>
    /// A piece keeps its inner order: a left-to-right stretch, or one character with its marks or joined emoji.
    /// </summary>
    private static int StartOfPiece(int[] line, BidiClass[] classes, bool[] followSymbols, int last)
    {
        var at = last;
        if (classes[last] != BidiClass.Right)
        {
            while (at > 0 && classes[at - 1] != BidiClass.Right) at--;
            return at;
        }

        while (at > 0 && ClingsToPrevious(line, followSymbols, at)) at--;
        return at;
    }

    private static bool ClingsToPrevious(int[] line, bool[] followSymbols, int at) => line[at] switch
    {
        ArabicJoining.Swallowed => false,
        // Beside letters a joiner only steers their shapes, and reads in turn with them; in an emoji it is a part.
        0x200C or 0x200D => followSymbols[at],
        _ when BidiClasses.Of(line[at]) == BidiClass.Mark => true,
        _ => BidiClasses.Of(line[at]) == BidiClass.Neutral && line[at - 1] == 0x200D,
    };

    /// <summary>
    /// Whether the character before each position, with its marks, is a symbol such as an emoji. Worked out in one pass,
    /// as a run of joiners would otherwise be searched back once for each of them.
    /// </summary>
    private static bool[] FollowSymbols(int[] line)
    {
        var follows = new bool[line.Length];
        var symbol = false;
        for (var at = 1; at < line.Length; at++)
        {
            if (at == 1 || BidiClasses.Of(line[at - 1]) != BidiClass.Mark) symbol = BidiClasses.Of(line[at - 1]) == BidiClass.Neutral;
            follows[at] = symbol;
        }

        return follows;
    }

    private static int Displayed(int code, BidiClass resolved) => resolved == BidiClass.Right ? Mirrors.Of(code) : code;

    /// <summary>A code point as it is displayed, and where in its line it was written.</summary>
    internal readonly record struct Shown(int Code, int From);
}
