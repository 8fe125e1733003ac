namespace Orvyn.Widgets;

public static partial class RightToLeft
{
    /// <summary>
    /// What each line takes from its paragraph, which runs from a line break of the text as written to the next: whether
    /// it reads from the right, the digits of which script it writes, and how each of its characters reads. All of that is
    /// worked out over the whole paragraph, so wrapping changes none of it; only the order is then made line by line.
    /// </summary>
    /// <param name="brokenWords">Of the wrapped lines, those that begin inside a word.</param>
    internal static InParagraph[] Paragraphs(
        IReadOnlyList<string> lines, IReadOnlyList<int> wrappedLines, IReadOnlyList<int>? brokenWords = null)
    {
        var paragraphs = new InParagraph[lines.Count];
        var wrapped = wrappedLines.ToHashSet();
        var broken = (brokenWords ?? []).ToHashSet();
        for (int start = 0, end; start < lines.Count; start = end)
        {
            end = start + 1;
            while (end < lines.Count && wrapped.Contains(end)) end++;
            Resolve(lines, start, end, paragraphs, broken);
        }

        return paragraphs;
    }

    private static void Resolve(IReadOnlyList<string> lines, int start, int end, InParagraph[] paragraphs, HashSet<int> broken)
    {
        var decoded = new (int[] Codes, int[] Starts)[end - start];
        var length = -1;
        for (var i = start; i < end; i++)
        {
            decoded[i - start] = Decode(lines[i]);
            length += decoded[i - start].Codes.Length + 1;
        }

        // Wrapping mostly breaks a line in place of a space, and only in a word too long for a line without one, so a
        // space stands for each break.
        var codes = new int[length];
        for (int i = 0, at = 0; i < decoded.Length; at += decoded[i++].Codes.Length + 1)
        {
            decoded[i].Codes.CopyTo(codes, at);
            if (at + decoded[i].Codes.Length < length) codes[at + decoded[i].Codes.Length] = ' ';
        }

        var classes = Array.ConvertAll(codes, BidiClasses.Of);
        if (!classes.AsSpan().ContainsAny(BidiClass.Right, BidiClass.ArabicLetter)) return;
        var zero = ZeroOf(codes);
        var arabicDigits = ArabicDigits(codes, classes);
        BidiLevels.Resolve(codes, classes);
        var joined = Joined(codes, decoded, start, broken);
        for (int i = 0, at = 0; i < decoded.Length; at += decoded[i++].Codes.Length + 1)
        {
            var (line, starts) = decoded[i];
            var range = at..(at + line.Length);
            var resolved = classes[range];
            BidiLevels.ResolveLineEnds(line, resolved);
            paragraphs[start + i] = new(line, starts, resolved, arabicDigits[range], zero, joined[range]);
        }
    }

    /// <summary>
    /// The letters of the paragraph in the forms that join them. A word that wrapping broke keeps the forms it has
    /// whole, as wrapping measured it: a mark, which joining passes over, stands in for the break there, where a space
    /// stands for the others. Only a lam and an alef, which would become one glyph across the break, are kept apart by a
    /// joiner.
    /// </summary>
    private static int[] Joined(int[] codes, (int[] Codes, int[] Starts)[] lines, int first, HashSet<int> broken)
    {
        const int Lam = 0x644, Joiner = 0x200D, PassedOver = 0x300;
        var joined = codes.ToArray();
        for (int i = 0, at = 0; i < lines.Length - 1; i++)
        {
            at += lines[i].Codes.Length;
            if (broken.Contains(first + i + 1))
            {
                var lamAlef = at > 0 && at + 1 < codes.Length && codes[at - 1] == Lam
                    && codes[at + 1] is 0x622 or 0x623 or 0x625 or 0x627;
                joined[at] = lamAlef ? Joiner : PassedOver;
            }

            at++;
        }

        ArabicJoining.Join(joined);
        return joined;
    }

    /// <summary>The digits 0 to 9 that follow an Arabic letter, with no other letter between.</summary>
    private static bool[] ArabicDigits(int[] codes, BidiClass[] classes)
    {
        var arabic = new bool[codes.Length];
        var letterBefore = BidiClass.Right;
        for (var i = 0; i < codes.Length; i++)
        {
            if (classes[i] is BidiClass.Left or BidiClass.Right or BidiClass.ArabicLetter) letterBefore = classes[i];
            arabic[i] = codes[i] is >= '0' and <= '9' && letterBefore == BidiClass.ArabicLetter;
        }

        return arabic;
    }

    /// <summary>The digit zero of the script of a paragraph: Persian where it has a letter of Persian or Urdu.</summary>
    private static int ZeroOf(ReadOnlySpan<int> codes)
    {
        foreach (var code in codes)
        {
            if (code <= char.MaxValue && PersianLetters.Contains((char)code)) return 0x6F0;
        }

        return 0x660;
    }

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

    /// <summary>What a line of a right-to-left paragraph has of it; a line of another paragraph has nothing.</summary>
    /// <param name="Codes">The line's code points.</param>
    /// <param name="Starts">Where each of them begins in the line.</param>
    /// <param name="Classes">How each reads, as the paragraph resolved it: <see cref="BidiClass.Right"/> from the right.</param>
    /// <param name="ArabicDigits">Which of them are digits to write in the paragraph's script.</param>
    /// <param name="Zero">The digit zero of the paragraph's script.</param>
    /// <param name="Joined">The code points in the forms that join them, <see cref="ArabicJoining.Swallowed"/> where a ligature took one.</param>
    internal readonly record struct InParagraph(
        int[] Codes, int[] Starts, BidiClass[] Classes, bool[] ArabicDigits, int Zero, int[] Joined)
    {
        public bool RightToLeft => Codes != null;
    }
}
