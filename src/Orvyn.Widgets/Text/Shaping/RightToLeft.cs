using System.Text;

namespace Orvyn.Widgets;

/// <summary>Turns Arabic, Persian, Urdu and Hebrew text into the glyphs that, drawn from the left, read from the right.</summary>
public static partial class RightToLeft
{
    // With the brackets, which each read as their partner from the right.
    private const string Mirrors = "<>«»‹›≤≥";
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
        var (line, starts, classes) = (paragraph.Codes.ToArray(), paragraph.Starts, paragraph.Classes);
        ArabicJoining.Join(line);
        for (var end = line.Length; end > 0;)
        {
            var start = StartOfPiece(line, classes, end - 1);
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

    internal static void Append(StringBuilder result, int code)
    {
        if (code > char.MaxValue) result.Append(char.ConvertFromUtf32(code));
        else result.Append((char)code);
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
    private static int StartOfPiece(int[] line, BidiClass[] classes, int last)
    {
        var at = last;
        if (classes[last] != BidiClass.Right)
        {
            while (at > 0 && classes[at - 1] != BidiClass.Right) at--;
            return at;
        }

        while (at > 0 && ClingsToPrevious(line, at)) at--;
        return at;
    }

    private static bool ClingsToPrevious(int[] line, int at) => line[at] switch
    {
        ArabicJoining.Swallowed => false,
        // Beside letters a joiner only steers their shapes, and reads in turn with them; in an emoji it is a part.
        0x200C or 0x200D => FollowsSymbol(line, at),
        _ when BidiClasses.Of(line[at]) == BidiClass.Mark => true,
        _ => BidiClasses.Of(line[at]) == BidiClass.Neutral && line[at - 1] == 0x200D,
    };

    /// <summary>Whether the character before, with its marks, is a symbol such as an emoji.</summary>
    private static bool FollowsSymbol(int[] line, int at)
    {
        var before = at - 1;
        while (before > 0 && BidiClasses.Of(line[before]) == BidiClass.Mark) before--;
        return BidiClasses.Of(line[before]) == BidiClass.Neutral;
    }

    private static int Displayed(int code, BidiClass resolved) => (resolved, code) switch
    {
        (BidiClass.Right, > 0 and <= char.MaxValue) when Mirrors.IndexOf((char)code) is >= 0 and var index => Mirrors[index ^ 1],
        (BidiClass.Right, _) => BidiLevels.OtherBracket(code) ?? code,
        _ => code,
    };

    /// <summary>A code point as it is displayed, and where in its line it was written.</summary>
    internal readonly record struct Shown(int Code, int From);
}
