using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public partial class TextLabel
{
    /// <summary>The position in the processed text of the character at that point, or -1.</summary>
    [Script]
    public int GetCharacterIndexAtPosition(Vector3 worldPoint)
    {
        var point = transform.InverseTransformPoint(worldPoint).XY - PrepareToPrint();
        using var corners = ScratchList<Vector3>.Take();
        using var indices = ScratchList<int>.Take();
        TextLayout.PrintExactCharacterPositions(mProcessedText, corners, indices);
        var reach = TextLayout.settings.Spacing.Y / 2;
        for (var i = 0; i < indices.Count; i++)
        {
            var (low, high) = (corners[2 * i], corners[2 * i + 1]);
            if (Rect.MinMax(low.X, low.Y - reach, high.X, high.Y + reach).Contains(point)) return indices[i];
        }

        return -1;
    }

    /// <summary>
    /// The word around a position of the processed text as it was written, without its tags where the label reads them;
    /// null between words.
    /// </summary>
    [Script]
    public string? GetWordAtCharacterIndex(int index)
    {
        var shown = processedText;
        if ((uint)index >= (uint)shown.Length) return null;
        // Shaping reorders and joins the letters; the word is looked up in the order and the letters it was written with.
        var (written, at) = shown.Shaped is { } shaped ? (shaped.Written, shaped.From(index)) : (shown, index);
        var units = written.text.AsSpan();
        if (units[at] is ' ' or '\n') return null;
        var word = units[(units[..at].LastIndexOfAny(' ', '\n') + 1)..];
        if (word.IndexOfAny(' ', '\n') is >= 0 and var length) word = word[..length];
        var found = supportMarkup ? TextLayout.StripSymbols(new UnicodeText(word.ToString(), supportEmoji)).text : word.ToString();
        return found.Replace("\0", "");
    }

    [Script]
    public string? GetUrlAtPosition(Vector3 worldPoint) =>
        supportMarkup ? TextLayout.GetLinkAt(processedText, GetCharacterIndexAtPosition(worldPoint)) : null;

    /// <summary>
    /// Opens the link that was tapped. The label must be <see cref="WidgetRect.interactive"/> to be tapped at all.
    /// </summary>
    public void OnClick()
    {
        if (UIEventCamera.currentTouch is { } touch && GetUrlAtPosition(touch.worldPosition) is { } url) Application.OpenURL(url);
    }
}
