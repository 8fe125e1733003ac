using System.Text;

namespace Orvyn.Widgets;

/// <summary>Turns Arabic, Persian, Urdu and Hebrew text into the glyphs that, drawn from the left, read from the right.</summary>
public static class RightToLeft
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

    private static void ShapeLine(ReadOnlySpan<char> text, StringBuilder result)
    {
        var line = Decode(text);
        var classes = Array.ConvertAll(line, BidiClasses.Of);
        if (!Array.Exists(classes, each => each is BidiClass.Right or BidiClass.ArabicLetter))
        {
            result.Append(text);
            return;
        }

        var zero = text.ContainsAny(PersianLetters) ? 0x6F0 : 0x660;
        BidiLevels.Resolve(line, classes);
        ArabicJoining.Join(line);
        for (var end = line.Length; end > 0;)
        {
            var start = StartOfPiece(line, classes, end - 1);
            for (var i = start; i < end; i++) Append(result, Displayed(line[i], classes[i], zero));
            end = start;
        }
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

    private static bool ClingsToPrevious(int[] line, int at) => BidiClasses.Of(line[at]) switch
    {
        BidiClass.Mark => line[at] != ArabicJoining.Swallowed,
        BidiClass.Neutral => line[at - 1] == 0x200D,
        _ => false,
    };

    private static int Displayed(int code, BidiClass resolved, int zero) => (resolved, code) switch
    {
        (BidiClass.ArabicDigit, >= '0' and <= '9') => zero + code - '0',
        (BidiClass.Right, > 0 and <= char.MaxValue) when Mirrors.IndexOf((char)code) is >= 0 and var index => Mirrors[index ^ 1],
        _ => code,
    };

    // An unpaired surrogate stays what it is.
    private static int[] Decode(ReadOnlySpan<char> text)
    {
        var codes = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var paired = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]);
            codes.Add(paired ? char.ConvertToUtf32(text[i], text[++i]) : text[i]);
        }

        return [.. codes];
    }

    private static void Append(StringBuilder result, int code)
    {
        if (code > char.MaxValue) result.Append(char.ConvertFromUtf32(code));
        else if (code != ArabicJoining.Swallowed) result.Append((char)code);
    }
}
