using System.Text;

namespace Orvyn.Widgets;

/// <summary>Turns Arabic, Persian, Urdu and Hebrew text into the glyphs that, drawn from the left, read from the right.</summary>
public static partial class RightToLeft
{
    private const string Mirrors = "()<>[]{}«»‹›≤≥";
    private const string PersianLetters = "پچژکگیٹڈڑںھہے";

    /// <summary>
    /// Each line with a right-to-left letter is joined, reordered and mirrored; other lines stay as they are.
    /// Digits that follow Arabic letters take those letters' own shapes.
    /// </summary>
    public static string Shape(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var range in text.AsSpan().Split('\n'))
        {
            if (range.Start.Value > 0) result.Append('\n');
            ShapeLine(text.AsSpan(range), result);
        }

        return result.ToString();
    }

    /// <summary>
    /// Joins and reorders one line that holds a right-to-left letter, giving each displayed code point with the position
    /// in the line that it came from. A line without one is left to read from the left: then nothing is added.
    /// </summary>
    internal static bool Reorder(ReadOnlySpan<char> text, List<Shown> shown)
    {
        var (line, starts) = Decode(text);
        var classes = Array.ConvertAll(line, BidiClasses.Of);
        if (!Array.Exists(classes, each => each is BidiClass.Right or BidiClass.ArabicLetter)) return false;

        var zero = text.ContainsAny(PersianLetters) ? 0x6F0 : 0x660;
        BidiLevels.Resolve(line, classes);
        ArabicJoining.Join(line);
        for (var end = line.Length; end > 0;)
        {
            var start = StartOfPiece(line, classes, end - 1);
            for (var i = start; i < end; i++)
            {
                if (line[i] != ArabicJoining.Swallowed) shown.Add(new(Displayed(line[i], classes[i], zero), starts[i]));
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

    private static void ShapeLine(ReadOnlySpan<char> text, StringBuilder result)
    {
        var shown = new List<Shown>(text.Length);
        if (!Reorder(text, shown)) result.Append(text);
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

    private static int Displayed(int code, BidiClass resolved, int zero) => (resolved, code) switch
    {
        (BidiClass.ArabicDigit, >= '0' and <= '9') => zero + code - '0',
        (BidiClass.Right, > 0 and <= char.MaxValue) when Mirrors.IndexOf((char)code) is >= 0 and var index => Mirrors[index ^ 1],
        _ => code,
    };

    /// <summary>The code points, and the position at which each begins. An unpaired surrogate stays what it is.</summary>
    private static (int[] Codes, int[] Starts) Decode(ReadOnlySpan<char> text)
    {
        var (codes, starts) = (new List<int>(text.Length), new List<int>(text.Length));
        for (var i = 0; i < text.Length; i++)
        {
            starts.Add(i);
            var paired = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]);
            codes.Add(paired ? char.ConvertToUtf32(text[i], text[++i]) : text[i]);
        }

        return ([.. codes], [.. starts]);
    }

    /// <summary>A code point as it is displayed, and where in its line it was written.</summary>
    internal readonly record struct Shown(int Code, int From);
}
