using System.Runtime.InteropServices;
using static Orvyn.Widgets.BidiClass;

namespace Orvyn.Widgets;

/// <summary>
/// The implicit rules of the Unicode bidirectional algorithm (UAX #9) for a right-to-left paragraph. Without explicit
/// embeddings there are two levels: the paragraph itself, and left-to-right stretches in it.
/// </summary>
internal static class BidiLevels
{
    private const string Openers = "([{", Closers = ")]}";
    private const int DeepestBrackets = 63;

    /// <summary>Afterwards <see cref="Right"/> marks what reads from the right; all else reads from the left.</summary>
    public static void Resolve(ReadOnlySpan<int> line, Span<BidiClass> classes)
    {
        ResolveLetters(classes);
        ResolveNumbers(classes);
        ResolveBrackets(line, classes);
        ResolveNeutrals(classes);
    }

    /// <summary>
    /// Of a line of a resolved paragraph: a tab, and the white space before one or at the end of the line, read at the
    /// paragraph's level, so that nothing hangs off the far side of a line (L1).
    /// </summary>
    public static void ResolveLineEnds(ReadOnlySpan<int> line, Span<BidiClass> resolved)
    {
        var atEnd = true;
        for (var i = line.Length - 1; i >= 0; i--)
        {
            var written = BidiClasses.Of(line[i]);
            if (written == Segment) atEnd = true;
            else if (written != Space) atEnd = false;
            if (atEnd) resolved[i] = Right;
        }
    }

    // W1 to W3
    private static void ResolveLetters(Span<BidiClass> classes)
    {
        BidiClass previous = Right, strong = Right;
        foreach (ref var each in classes)
        {
            previous = each = each == Mark ? previous : each;
            if (each is Left or Right or ArabicLetter) strong = each;
            if (each == Digit && strong == ArabicLetter) each = ArabicDigit;
            if (each == ArabicLetter) each = Right;
        }
    }

    // W4 to W7
    private static void ResolveNumbers(Span<BidiClass> classes)
    {
        for (var i = 1; i < classes.Length - 1; i++)
        {
            var joins = (classes[i - 1], classes[i]) is (Digit, Sign or Separator) or (ArabicDigit, Separator);
            if (joins && classes[i + 1] == classes[i - 1]) classes[i] = classes[i - 1];
        }

        for (var i = 1; i < classes.Length; i++)
        {
            if (classes[i] == Unit && classes[i - 1] == Digit) classes[i] = Digit;
        }

        for (var i = classes.Length - 2; i >= 0; i--)
        {
            if (classes[i] == Unit && classes[i + 1] == Digit) classes[i] = Digit;
        }

        var strong = Right;
        foreach (ref var each in classes)
        {
            if (each is Left or Right) strong = each;
            else if (each == Digit && strong == Left) each = Left;
            else if (each is not (Digit or ArabicDigit)) each = Neutral;
        }
    }

    // N0: a pair reads from the left only when what it holds and what precedes it both do.
    private static void ResolveBrackets(ReadOnlySpan<int> line, Span<BidiClass> classes)
    {
        var partners = PairBrackets(line);
        var before = Right;
        for (var open = 0; open < line.Length; open++)
        {
            if (partners[open] is > 0 and var close)
            {
                var inside = MemoryMarshal.AsBytes(classes[(open + 1)..close]);
                var holdsRight = inside.ContainsAnyExcept((byte)Neutral, (byte)Left);
                if (holdsRight || inside.Contains((byte)Left)) classes[open] = classes[close] = holdsRight ? Right : before;
            }

            if (classes[open] != Neutral) before = SideOf(classes[open]);
        }
    }

    private static int[] PairBrackets(ReadOnlySpan<int> line)
    {
        var partners = new int[line.Length];
        var open = new List<(int Kind, int Position)>();
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] is < '(' or > '}') continue;
            if (Openers.IndexOf((char)line[i]) is >= 0 and var opened)
            {
                if (open.Count == DeepestBrackets) break;
                open.Add((opened, i));
            }
            else if (Closers.IndexOf((char)line[i]) is >= 0 and var closed
                     && open.FindLastIndex(each => each.Kind == closed) is >= 0 and var match)
            {
                partners[open[match].Position] = i;
                open.RemoveRange(match, open.Count - match);
            }
        }

        return partners;
    }

    // N1 and N2
    private static void ResolveNeutrals(Span<BidiClass> classes)
    {
        for (var start = 0; start < classes.Length; start++)
        {
            if (classes[start] != Neutral) continue;
            var end = start;
            while (end < classes.Length && classes[end] == Neutral) end++;
            var amidLeft = start > 0 && classes[start - 1] == Left && end < classes.Length && classes[end] == Left;
            classes[start..end].Fill(amidLeft ? Left : Right);
        }
    }

    private static BidiClass SideOf(BidiClass resolved) => resolved == Left ? Left : Right;
}
