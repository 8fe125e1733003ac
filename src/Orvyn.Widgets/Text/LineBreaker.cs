using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>Fills lines greedily. Only the word that overflows is measured twice, so the time is linear in the text.</summary>
internal struct LineBreaker(UnicodeText text, UnicodeTextBuilder output, bool keepCharCount, bool useEllipsis)
{
    private const string Ellipsis = "...";
    private const string NeverFirst = "、。，．！？：；）」』】";
    private const int MostLines = 1_000_000;
    private const float Tolerance = 0.01f;

    private readonly TextSettings settings = TextLayout.settings;
    private TextPen pen = new(text);
    private bool breaksAnywhere;
    private int previous;

    /// <summary>Everything before this position is in the output.</summary>
    private int copied;

    /// <summary>The last place on this line where it may end, and the last where an ellipsis still fits.</summary>
    private (TextPen Pen, bool BreaksAnywhere)? lastBreak;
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
            if (pen.Code >= 0x3000) breaksAnywhere = pen.Code is < 0xAC00 or > 0xD7AF;
            if (pen.X + ellipsisWidth <= settings.Width) ellipsisAt = pen.Index;
            if (MayBreakHere()) lastBreak = (pen, breaksAnywhere);
            if (pen.IsLineBreak || Overflows())
            {
                if (--linesLeft == 0) return CutOff();
                BeginLine();
            }

            previous = pen.Code;
        }

        CopyUpTo(text.Length);
        return true;
    }

    private readonly bool MayBreakHere()
    {
        if (pen.X <= 0 || pen.Advance <= 0 || TextLayout.IsSpace(pen.Code)) return false;
        if (TextLayout.IsSpace(previous)) return true;
        var clings = previous == 0x200D || pen.Code is >= 0x1F3FB and <= 0x1F3FF
            || (pen.Code <= char.MaxValue && NeverFirst.Contains((char)pen.Code));
        return breaksAnywhere && !keepCharCount && !clings;
    }

    // Spaces hang over the edge, and the first character of a line stays however wide it is.
    private readonly bool Overflows() =>
        pen.X > 0 && pen.Advance > 0 && pen.X + pen.Advance - settings.Spacing.X > settings.Width + Tolerance
        && !TextLayout.IsSpace(pen.Code) && (lastBreak != null || !keepCharCount);

    private void BeginLine()
    {
        if (!pen.IsLineBreak)
        {
            if (lastBreak is { } found) (pen, breaksAnywhere) = found;
            CopyUpTo(pen.Index);
            if (keepCharCount) TextLayout.ReplaceSpaceWithNewline(output);
            else TextLayout.EndLine(output);
            pen.X = 0;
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
