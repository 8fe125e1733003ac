using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class RightToLeft
{
    /// <summary>Stands for a letter that shaping draws as part of another: the alef of a lam-alef.</summary>
    internal const int Absent = -1;

    private const int FirstLamAlef = 0xFEF5, LastLamAlef = 0xFEFC;

    /// <summary>
    /// For each position of a text that is to be shaped, the code point drawn there, where it is not the one written: a
    /// joined form, a digit in the paragraph's script, or <see cref="Absent"/>. A lam-alef is drawn at the lam, so that a
    /// word still begins at its first letter. Null when shaping changes no character. Lines are shaped one by one, but
    /// they break between words, which never join, so a word measures here as it is drawn.
    /// </summary>
    internal static int[]? DrawnForms(UnicodeText text, bool markup)
    {
        var (codes, positions) = (new List<int>(text.Length), new List<int>(text.Length));
        for (var at = 0; at < text.text.Length;)
        {
            if (markup && TextLayout.ParseSymbol(text, ref at)) continue;
            var paired = char.IsSurrogatePair(text.text, at);
            codes.Add(paired ? char.ConvertToUtf32(text.text, at) : text.text[at]);
            positions.Add(at);
            at += paired ? 2 : 1;
        }

        var drawn = codes.ToArray();
        ArabicJoining.Join(drawn);
        WriteDigits(codes, drawn);
        int[]? forms = null;
        var lam = -1;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] == codes[i]) continue;
            forms ??= new int[text.text.Length];
            if (drawn[i] == ArabicJoining.Swallowed) lam = positions[i];
            else if (drawn[i] is >= FirstLamAlef and <= LastLamAlef && lam >= 0)
                (forms[lam], forms[positions[i]], lam) = (drawn[i], Absent, -1);
            else forms[positions[i]] = drawn[i];
        }

        return forms;
    }

    /// <summary>Gives each digit that follows an Arabic letter the shape of its paragraph's script.</summary>
    private static void WriteDigits(List<int> codes, int[] drawn)
    {
        for (int start = 0, end; start < codes.Count; start = end + 1)
        {
            end = codes.IndexOf('\n', start);
            if (end < 0) end = codes.Count;
            var paragraph = codes.GetRange(start, end - start).ToArray();
            var arabic = ArabicDigits(paragraph, Array.ConvertAll(paragraph, BidiClasses.Of));
            var zero = ZeroOf(paragraph);
            for (var i = 0; i < paragraph.Length; i++)
            {
                if (arabic[i]) drawn[start + i] = zero + paragraph[i] - '0';
            }
        }
    }
}
