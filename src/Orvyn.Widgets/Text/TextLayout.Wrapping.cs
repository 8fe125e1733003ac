using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class TextLayout
{
    public static bool WrapText(UnicodeText text, ref UnicodeText finalText, bool wrapLineColors = false) =>
        WrapText(text, ref finalText, keepCharCount: false, wrapLineColors, useEllipsis: false);

    /// <summary>Breaks the text into lines of the layout's width, and drops those that its height has no room for.</summary>
    /// <param name="keepCharCount">Break only where a space can become the line break, so that no position moves.</param>
    /// <param name="wrapLineColors">Close the open colours at the end of each line and reopen them on the next.</param>
    /// <returns>Whether all of it fitted.</returns>
    public static bool WrapText(
        UnicodeText text, ref UnicodeText finalText, bool keepCharCount, bool wrapLineColors, bool useEllipsis)
    {
        _sUSB.Clear();
        var (wrappedLines, brokenWords) = (new List<int>(), new List<int>());
        var source = OrSpace(text);
        bool fitted;
        using (MeasureAsShaped(source))
            fitted = new LineBreaker(source, _sUSB, keepCharCount, useEllipsis, wrappedLines, brokenWords).Run();
        finalText = _sUSB.ToUnicodeText(text.codes != null);
        if (wrapLineColors && settings.Markup) finalText = CloseColorsAtLineEnds(finalText);
        (finalText.WrappedLines, finalText.BrokenWords) = (wrappedLines, brokenWords);
        return fitted;
    }

    /// <summary>Turns a space at the end into a line break, or else adds one.</summary>
    public static void EndLine(UnicodeTextBuilder builder)
    {
        if (builder.Length > 0 && IsSpace(builder[builder.Length - 1])) ReplaceSpaceWithNewline(builder);
        else builder.Append('\n');
    }

    public static void ReplaceSpaceWithNewline(UnicodeTextBuilder builder)
    {
        if (builder.Length > 0 && IsSpace(builder[builder.Length - 1])) builder[builder.Length - 1] = '\n';
    }

    /// <summary>A line may end behind one, which then hangs over its edge. A tab is one too.</summary>
    internal static bool IsSpace(int value) => (char)value is ' ' or '\t' or '\u2009' or '\u200A' or '\u200B';

    private static UnicodeText OrSpace(UnicodeText text) => text.Length > 0 ? text : new(" ", false);

    private static UnicodeText CloseColorsAtLineEnds(UnicodeText text)
    {
        var result = new System.Text.StringBuilder();
        var open = new List<Color>();
        var copied = 0;
        for (var pen = new TextPen(text, colors: open); pen.MoveNext();)
        {
            if (!pen.IsLineBreak || open.Count == 0) continue;
            Color32 color = open[^1];
            // Only the innermost colour shows, so only it is carried over.
            result.Append(text.text, copied, pen.Index - copied);
            result.Append($"[-]\n[{color.r:X2}{color.g:X2}{color.b:X2}{color.a:X2}]");
            copied = pen.Next;
        }

        return new(result.Append(text.text, copied, text.Length - copied).ToString(), text.codes != null);
    }
}
