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
        var (codes, positions) = (new int[text.text.Length], new int[text.text.Length]);
        var count = 0;
        for (var at = 0; at < text.text.Length;)
        {
            if (markup && TextLayout.ParseSymbol(text, ref at)) continue;
            var paired = char.IsSurrogatePair(text.text, at);
            (codes[count], positions[count++]) = (paired ? char.ConvertToUtf32(text.text, at) : text.text[at], at);
            at += paired ? 2 : 1;
        }

        var written = codes.AsSpan(0, count);
        var drawn = written.ToArray();
        ArabicJoining.Join(drawn);
        WriteDigits(written, drawn);
        int[]? forms = null;
        var lam = -1;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] == written[i]) continue;
            forms ??= new int[text.text.Length];
            if (drawn[i] == ArabicJoining.Swallowed) lam = positions[i];
            else if (drawn[i] is >= FirstLamAlef and <= LastLamAlef && lam >= 0)
                (forms[lam], forms[positions[i]], lam) = (drawn[i], Absent, -1);
            else forms[positions[i]] = drawn[i];
        }

        return forms;
    }

    /// <summary>Gives each digit that follows an Arabic letter the shape of its paragraph's script.</summary>
    private static void WriteDigits(ReadOnlySpan<int> codes, Span<int> drawn)
    {
        for (int start = 0, end; start < codes.Length; start = end + 1)
        {
            end = codes[start..].IndexOf('\n') is >= 0 and var length ? start + length : codes.Length;
            var paragraph = codes[start..end];
            if (!paragraph.ContainsAnyInRange('0', '9')) continue;
            var (zero, letterBefore) = (ZeroOf(paragraph), BidiClass.Right);
            for (var i = 0; i < paragraph.Length; i++)
            {
                var kind = BidiClasses.Of(paragraph[i]);
                if (kind is BidiClass.Left or BidiClass.Right or BidiClass.ArabicLetter) letterBefore = kind;
                else if (paragraph[i] is >= '0' and <= '9' && letterBefore == BidiClass.ArabicLetter)
                    drawn[start + i] = zero + paragraph[i] - '0';
            }
        }
    }
}
