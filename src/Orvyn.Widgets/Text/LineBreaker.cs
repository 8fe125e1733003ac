using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>Fills lines greedily. Only the word that overflows is measured twice, so the time is linear in the text.</summary>
/// <param name="wrappedLines">Gets the number of each line that a break of this wrapping began, from 0 for the first.</param>
internal struct LineBreaker(
    UnicodeText text, UnicodeTextBuilder output, bool keepCharCount, bool useEllipsis, List<int> wrappedLines)
{
    private const string Ellipsis = "...";
    private const string NeverFirst = "、。，．！？：；）」』】.,!?:;)]}%»”’";
    private const string NeverLast = "（「『【([{«“‘";
    private const int MostLines = 1_000_000;
    private const float Tolerance = 0.01f;

    private readonly TextSettings settings = TextLayout.settings;
    private TextPen pen = new(text);
    private int previous;

    /// <summary>Whether the last visible item was written without spaces: an ideograph, kana or emoji.</summary>
    private bool previousStandsAlone;

    /// <summary>Everything before this position is in the output.</summary>
    private int copied;

    private int line;

    /// <summary>The last place on this line where it may end, and the last where an ellipsis still fits.</summary>
    private TextPen? lastBreak;
    private int ellipsisAt;

    /// <returns>Whether all of the text fitted.</returns>
    public bool Run()
    {
        var room = (int)((settings.Height + Tolerance) / settings.LineHeight);
        var linesLeft = Math.Min(room, settings.MaxLines > 0 ? settings.MaxLines : MostLines);
        if (linesLeft < 1 || settings.Width < 1) return false;
        var ellipsisWidth = Ellipsis.Length * (settings.Font.GetAdvance('.', false) * settings.Em + settings.Spacing.X);
        while (pen.MoveNext())
        {
            if (pen.X + ellipsisWidth <= settings.Width) ellipsisAt = pen.Index;
            if (MayBreakHere()) lastBreak = pen;
            if (pen.IsLineBreak || Overflows())
            {
                if (--linesLeft == 0) return CutOff();
                BeginLine();
            }

            previous = pen.Code;
            if (pen.Advance > 0 || pen.IsLineBreak) previousStandsAlone = StandsAlone(pen);
        }

        CopyUpTo(text.Length);
        return true;
    }

    /// <summary>
    /// After a space; or between two characters of scripts written without spaces, and beside them. A word of letters
    /// breaks only where it overflows a line on its own.
    /// </summary>
    private readonly bool MayBreakHere()
    {
        if (pen.X <= 0 || pen.Advance <= 0 || TextLayout.IsSpace(pen.Code)) return false;
        if (TextLayout.IsSpace(previous)) return true;
        if (keepCharCount || !(previousStandsAlone || StandsAlone(pen))) return false;
        var clings = previous == 0x200D || pen.Code is >= 0x1F3FB and <= 0x1F3FF
            || (pen.Code <= char.MaxValue && NeverFirst.Contains((char)pen.Code))
            || (previous <= char.MaxValue && NeverLast.Contains((char)previous));
        return !clings;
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

    // Spaces hang over the edge, and the first character of a line stays however wide it is.
    private readonly bool Overflows() =>
        pen.X > 0 && pen.Advance > 0 && pen.X + pen.Advance - settings.Spacing.X > settings.Width + Tolerance
        && !TextLayout.IsSpace(pen.Code) && (lastBreak != null || !keepCharCount);

    private void BeginLine()
    {
        if (!pen.IsLineBreak)
        {
            if (lastBreak is { } found) pen = found;
            CopyUpTo(pen.Index);
            if (keepCharCount) TextLayout.ReplaceSpaceWithNewline(output);
            else TextLayout.EndLine(output);
            if (output.Length > 0 && output[output.Length - 1] == '\n') wrappedLines.Add(++line);
            pen.X = 0;
        }
        else
        {
            line++;
        }

        lastBreak = null;
        ellipsisAt = pen.IsLineBreak ? pen.Next : pen.Index;
    }

    private bool CutOff()
    {
        CopyUpTo(useEllipsis ? ellipsisAt : pen.Index);
        if (useEllipsis) output.Append(Ellipsis);
        return false;
    }

    private void CopyUpTo(int position)
    {
        for (; copied < position; copied++) output.Append(text[copied]);
    }
}
