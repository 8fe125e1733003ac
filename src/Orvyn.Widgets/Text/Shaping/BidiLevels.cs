using System.Runtime.InteropServices;
using static Orvyn.Widgets.BidiClass;

namespace Orvyn.Widgets;

/// <summary>
/// The implicit rules of the Unicode bidirectional algorithm (UAX #9) for a right-to-left paragraph. Without explicit
/// embeddings there are two levels: the paragraph itself, and left-to-right stretches in it.
/// </summary>
internal static class BidiLevels
{
    // The pairs of brackets of Unicode, each opener above its closer.
    private const string Openers =
        "([{\u0F3A\u0F3C\u169B\u2045\u207D\u208D\u2308\u230A\u2329"
        + "\u2768\u276A\u276C\u276E\u2770\u2772\u2774\u27C5\u27E6\u27E8\u27EA\u27EC"
        + "\u27EE\u2983\u2985\u2987\u2989\u298B\u298D\u298F\u2991\u2993\u2995\u2997"
        + "\u29D8\u29DA\u29FC\u2E22\u2E24\u2E26\u2E28\u2E55\u2E57\u2E59\u2E5B\u3008"
        + "\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\uFE59\uFE5B\uFE5D\uFF08"
        + "\uFF3B\uFF5B\uFF5F\uFF62";
    private const string Closers =
        ")]}\u0F3B\u0F3D\u169C\u2046\u207E\u208E\u2309\u230B\u232A"
        + "\u2769\u276B\u276D\u276F\u2771\u2773\u2775\u27C6\u27E7\u27E9\u27EB\u27ED"
        + "\u27EF\u2984\u2986\u2988\u298A\u298C\u2990\u298E\u2992\u2994\u2996\u2998"
        + "\u29D9\u29DB\u29FD\u2E23\u2E25\u2E27\u2E29\u2E56\u2E58\u2E5A\u2E5C\u3009"
        + "\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\uFE5A\uFE5C\uFE5E\uFF09"
        + "\uFF3D\uFF5D\uFF60\uFF63";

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
                if (holdsRight || inside.Contains((byte)Left))
                {
                    classes[open] = classes[close] = holdsRight ? Right : before;
                    MarksFollow(line, classes, open);
                    MarksFollow(line, classes, close);
                }
            }

            if (classes[open] != Neutral) before = SideOf(classes[open]);
        }
    }

    private static bool MayBeBracket(int code) => code is >= '(' and <= '}' or >= 0xF3A and <= 0xFF63;

    /// <summary>Marks on a bracket read as it now reads.</summary>
    private static void MarksFollow(ReadOnlySpan<int> line, Span<BidiClass> classes, int bracket)
    {
        for (var i = bracket + 1; i < line.Length && BidiClasses.Of(line[i]) == Mark; i++) classes[i] = classes[bracket];
    }

    private static int[] PairBrackets(ReadOnlySpan<int> line)
    {
        var partners = new int[line.Length];
        var open = new List<(int Kind, int Position)>();
        for (var i = 0; i < line.Length; i++)
        {
            if (!MayBeBracket(line[i])) continue;
            // Two of them have a second, canonically equal, form.
            var bracket = (char)(line[i] switch { 0x2329 => 0x3008, 0x232A => 0x3009, var other => other });
            if (Openers.IndexOf(bracket) is >= 0 and var opened)
            {
                if (open.Count == DeepestBrackets) break;
                open.Add((opened, i));
            }
            else if (Closers.IndexOf(bracket) is >= 0 and var closed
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
