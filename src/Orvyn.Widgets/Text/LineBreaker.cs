using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>Fills lines greedily. Only the word that overflows is measured twice, so the time is linear in the text.</summary>
/// <param name="wrappedLines">Gets the number of each line that a break of this wrapping began, from 0 for the first.</param>
/// <param name="brokenWords">Of those, the lines that it began inside a word, where no space became the break.</param>
internal struct LineBreaker(
    UnicodeText text, UnicodeTextBuilder output, bool keepCharCount, bool useEllipsis, List<int> wrappedLines,
    List<int> brokenWords)
{
    private const string Ellipsis = "...";
    private const int MostLines = 1_000_000;
    private const float Tolerance = 0.01f;

    private readonly TextSettings settings = TextLayout.settings;
    private TextPen pen = new(text);
    private Graphemes clusters;

    /// <summary>The code point of the last item.</summary>
    private int previous;

    /// <summary>How a line may end beside the first code point of the cluster before this one, and of this one.</summary>
    private LineKind before, current;

    /// <summary>Whether the last visible item was written without spaces: an ideograph, kana or emoji.</summary>
    private bool previousStandsAlone;

    /// <summary>Everything before this position is in the output.</summary>
    private int copied;

    private int line;

    /// <summary>
    /// The last place on this line where it may end; the last between two clusters of a script written without spaces,
    /// which serves only where the line has no other; and where the current cluster began.
    /// </summary>
    private Bookmark? lastBreak, lastDenseBreak;
    private Bookmark clusterStart;

    /// <summary>Where the line begins, where its text so far ends without the spaces behind it, and how wide it is there.</summary>
    private int lineStart, contentEnd;
    private float contentWidth;

    /// <summary>The last place where an ellipsis still fits: anywhere between clusters, and at a place where the line may end.</summary>
    private int ellipsisAt, ellipsisAtBreak;

    private float ellipsisWidth;

    /// <returns>Whether all of the text fitted.</returns>
    public bool Run()
    {
        if (settings.Width < 1 || settings.Height < 0) return false;
        // A label too low for a line still shows one, rather than nothing.
        var room = (int)((settings.Height + Tolerance) / settings.LineHeight);
        var linesLeft = Math.Max(1, Math.Min(room, settings.MaxLines > 0 ? settings.MaxLines : MostLines));
        ellipsisWidth = Ellipsis.Length * (settings.Font.GetAdvance('.', false) * settings.Em + settings.Spacing.X);
        ellipsisAtBreak = -1;
        while (pen.MoveNext())
        {
            var begins = clusters.Begins(pen, text);
            if (begins) BeginCluster();
            if (pen.IsLineBreak) NoteEllipsisAtBreak();
            if (pen.IsLineBreak || Overflows(begins))
            {
                if (--linesLeft == 0) return CutOff(begins);
                BeginLine(begins);
            }

            previous = pen.Code;
            if (pen.Advance > 0 || pen.IsLineBreak) previousStandsAlone = StandsAlone(pen);
            if (!pen.IsLineBreak && !TextLayout.IsSpace(pen.Code)) NoteContent();
        }

        CopyUpTo(text.Length);
        return room >= 1;
    }

    private void BeginCluster()
    {
        (before, current) = (current, BreakProperties.KindOf(pen.Code));
        if (pen.X + ellipsisWidth <= settings.Width) ellipsisAt = pen.Index;
        clusterStart = new(pen, clusters, contentEnd);
        switch (MayBreakHere())
        {
            case Opportunity.None: return;
            case Opportunity.Dense: lastDenseBreak = clusterStart; break;
            default: lastBreak = clusterStart; break;
        }

        NoteEllipsisAtBreak();
    }

    private void NoteEllipsisAtBreak()
    {
        if (contentEnd > lineStart && contentWidth + ellipsisWidth <= settings.Width + Tolerance) ellipsisAtBreak = contentEnd;
    }

    private void NoteContent()
    {
        contentEnd = pen.Next;
        if (pen.Advance > 0) contentWidth = pen.X + pen.Advance - settings.Spacing.X;
    }

    /// <summary>
    /// Only where a cluster begins: after a space; beside ideographs and emoji, and between two clusters of scripts
    /// written without spaces, unless a mark on one side keeps them together. A word of letters breaks only where it
    /// overflows a line on its own.
    /// </summary>
    private readonly Opportunity MayBreakHere()
    {
        if (pen.X <= 0 || pen.Advance <= 0 || TextLayout.IsSpace(pen.Code)) return Opportunity.None;
        if (TextLayout.IsSpace(previous)) return current is LineKind.Closes or LineKind.Joiner ? Opportunity.None : Opportunity.Full;
        if (keepCharCount) return Opportunity.None;
        var dense = before is LineKind.Dense or LineKind.DenseJoinsNext && current is LineKind.Dense or LineKind.DenseJoinsNext;
        if (!(dense || previousStandsAlone || StandsAlone(pen))) return Opportunity.None;
        var last = BreakProperties.KindOf(previous);
        var clings = previous == 0x200D
            || current is LineKind.Glue or LineKind.Joiner or LineKind.Closes or LineKind.Follows
            || before is LineKind.Glue or LineKind.Joiner or LineKind.Opens or LineKind.DenseJoinsNext
            || last is LineKind.Glue or LineKind.Joiner or LineKind.Opens or LineKind.DenseJoinsNext;
        return clings ? Opportunity.None : dense ? Opportunity.Dense : Opportunity.Full;
    }

    /// <summary>
    /// Ideographs, kana and the signs around them, and emoji: a line may end beside each. Korean is written with spaces.
    /// </summary>
    private static bool StandsAlone(in TextPen item) =>
        (item.Symbol != null && TextLayout.supportEmoji) || item.Code switch
        {
            >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF => false,
            >= 0x2E80 and <= 0xA4CF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F => true,
            >= 0xFF00 and <= 0xFFEF => item.Code is < 0xFFA0 or > 0xFFDC,
            >= 0x1F000 and <= 0x1FAFF or >= 0x20000 and <= 0x3FFFF => true,
            _ => false,
        };

    // Spaces hang over the edge, and the first cluster of a line stays however wide it is.
    private readonly bool Overflows(bool begins) =>
        pen.Advance > 0 && pen.X + pen.Advance - settings.Spacing.X > settings.Width + Tolerance
        && !TextLayout.IsSpace(pen.Code)
        && (lastBreak != null || lastDenseBreak != null || (!keepCharCount && (begins ? pen.X : clusterStart.Pen.X) > 0));

    /// <summary>Moves back to where the line ends: its last break, or else the cluster that overflowed.</summary>
    private void FindEnd(bool begins)
    {
        if ((lastBreak ?? lastDenseBreak) is { } found) (pen, clusters, _) = found;
        else if (!begins) (pen, clusters, _) = clusterStart;
        else return;
        current = BreakProperties.KindOf(pen.Code);
    }

    private void BeginLine(bool begins)
    {
        if (!pen.IsLineBreak)
        {
            FindEnd(begins);
            CopyUpTo(pen.Index);
            var atSpace = output.Length > 0 && TextLayout.IsSpace(output[output.Length - 1]);
            if (keepCharCount) TextLayout.ReplaceSpaceWithNewline(output);
            else TextLayout.EndLine(output);
            if (output.Length > 0 && output[output.Length - 1] == '\n')
            {
                wrappedLines.Add(++line);
                if (!atSpace) brokenWords.Add(line);
            }
            pen.X = 0;
        }
        else
        {
            line++;
        }

        lastBreak = lastDenseBreak = null;
        lineStart = contentEnd = ellipsisAt = pen.IsLineBreak ? pen.Next : pen.Index;
        (contentWidth, ellipsisAtBreak) = (0, -1);
        clusterStart = new(pen, clusters, contentEnd);
    }

    /// <summary>Ends the last line where the next would begin, or with the ellipsis at the last place it fits.</summary>
    private bool CutOff(bool begins)
    {
        if (!useEllipsis)
        {
            // Without the spaces that would have hung at the end of the line.
            var end = (lastBreak ?? lastDenseBreak)?.ContentEnd ?? (begins ? contentEnd : clusterStart.ContentEnd);
            CopyUpTo(pen.IsLineBreak ? pen.Index : end);
            return false;
        }

        CopyUpTo(ellipsisAtBreak >= 0 ? ellipsisAtBreak : ellipsisAt);
        output.Append(Ellipsis);
        return false;
    }

    private void CopyUpTo(int position)
    {
        for (; copied < position; copied++)
        {
            // The shaping that follows, and the label's own look-ups, take a line feed alone as the end of a line.
            var value = text[copied];
            output.Append(value is '\r' or '\v' or '\f' or 0x85 or 0x2028 or 0x2029 && TextPen.EndsLine(text, copied) ? '\n' : value);
        }
    }

    private enum Opportunity { None, Dense, Full }

    /// <param name="ContentEnd">Where the text before it ends, without the spaces behind it.</param>
    private readonly record struct Bookmark(TextPen Pen, Graphemes Clusters, int ContentEnd);
}
