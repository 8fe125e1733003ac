using System.Globalization;
using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>
/// Walks the characters, symbols and line breaks of a text, passing over tags and control characters.
/// Every layout operation measures through it, so they all agree: an emoji sequence is one item, as it is drawn.
/// A copy is a bookmark.
/// </summary>
/// <param name="colors">The colour stack to keep, when colours matter.</param>
internal struct TextPen(UnicodeText text, List<Color>? colors = null)
{
    private const float SmallPrint = 0.75f;
    private const int TabStop = 8;

    private readonly TextSettings settings = TextLayout.settings;
    private readonly bool emoji = TextLayout.supportEmoji;
    private readonly int[]? drawnForms = TextLayout.DrawnFormsOf(text);

    /// <summary>What a text in display order carries in place of its tags.</summary>
    private readonly ShapedMarks? marks = text.Shaped;

    private TextStyle style;
    private int marksState;

    /// <summary>The position of the current item.</summary>
    public int Index { get; private set; }

    /// <summary>The position behind it.</summary>
    public int Next { get; private set; }

    public int Code { get; private set; }

    public TextSymbol? Symbol { get; private set; }

    /// <summary>Where the item begins, from the start of its line.</summary>
    public float X { get; set; }

    public float Advance { get; private set; }

    public int Line { get; private set; }

    public readonly TextStyle Style => style;

    /// <summary>A line feed, a carriage return that no line feed follows, a line or paragraph separator, and the like.</summary>
    public bool IsLineBreak { get; private set; }

    public readonly bool IsBold => (style & TextStyle.Bold) != 0;

    public readonly float Shrink => (style & (TextStyle.Subscript | TextStyle.Superscript)) != 0 ? SmallPrint : 1;

    /// <summary>
    /// Joiners, direction marks, variation selectors and tag characters steer others and show nothing, and neither
    /// does a mark that no font has, rather than a box.
    /// </summary>
    public bool IsInvisible { get; private set; }

    public bool MoveNext()
    {
        (X, Line) = IsLineBreak ? (0, Line + 1) : (X + Advance, Line);
        (Code, Advance, Symbol, IsInvisible, IsLineBreak) = (0, 0, null, false, false);
        for (var at = Next; at < text.Length;)
        {
            if (marks == null && settings.Markup && TextLayout.ParseSymbol(text, ref at, colors, ref style)) continue;
            (Index, Next) = (at, ++at);
            if (!Read()) continue;
            if (marks != null) TakeMarks();
            if (!IsLineBreak) Measure();
            return true;
        }

        Index = Next = text.Length;
        return false;
    }

    /// <summary>Sets the style and the colour to those of the current item, where they differ from the last one's.</summary>
    private void TakeMarks()
    {
        var state = marks!.StateAt(Index);
        if (state == marksState) return;
        marksState = state;
        var taken = marks.MarksAt(Index);
        style = taken.Style;
        if (colors == null) return;
        colors.Clear();
        if (taken.Colored) colors.Add(taken.Color);
    }

    private bool Read()
    {
        var value = text[Index];
        if (value is >= 0xD800 and <= 0xDFFF)
        {
            // The plain representation holds halves; a whole pair still deserves its glyph.
            if (!char.IsSurrogatePair(text.text, Index)) return false;
            value = char.ConvertToUtf32(text.text, Index);
        }

        if (value is < ' ' and not ('\t' or '\n' or '\r' or '\v' or '\f')) return false;
        if (value == '\r' && !EndsLine(text, Index)) return false;
        Code = value;
        IsLineBreak = value is '\n' or '\r' or '\v' or '\f' or 0x85 or 0x2028 or 0x2029;
        return true;
    }

    /// <summary>Whether the value at the position ends a line. Of a carriage return and a line feed, the feed does.</summary>
    public static bool EndsLine(UnicodeText text, int index) => text[index] switch
    {
        '\n' or '\v' or '\f' or 0x85 or 0x2028 or 0x2029 => true,
        '\r' => index + 1 >= text.Length || text[index + 1] != '\n',
        _ => false,
    };

    private void Measure()
    {
        if (Code == '\t')
        {
            (IsInvisible, Advance) = (true, TabAdvance());
            return;
        }

        var asText = AsksForText();
        Symbol = asText ? null : TextLayout.GetSymbol(text, Index, text.Length);
        var end = 0;
        if (Symbol != null) Symbol = UnicodeParser.GetSymbolSqeuence(text, Index, text.Length - Index, ref end) ?? Symbol;
        else if (emoji && !asText) Symbol = UnicodeParser.GetKeycap(text, Index, text.Length - Index, ref end);
        if (Symbol != null) Next = PassSelectors(Math.Max(Index + Symbol.length - 1, end) + 1);
        else IsInvisible = ShowsNothing();

        var drawn = drawnForms?[Index] ?? 0;
        var width = Symbol != null ? Symbol.advance * settings.FontScale
            : IsInvisible || drawn == RightToLeft.Absent ? 0
            : settings.Font.GetAdvance(drawn > 0 ? drawn : Code, IsBold) * settings.Em;
        Advance = width > 0 ? width * Shrink + settings.Spacing.X : 0;
    }

    /// <summary>A tab reaches the next stop, and the stops stand eight spaces apart from the start of the line.</summary>
    private readonly float TabAdvance()
    {
        var stop = TabStop * (settings.Font.GetAdvance(' ', false) * settings.Em + settings.Spacing.X);
        return stop > 0 ? stop - X % stop : 0;
    }

    /// <summary>
    /// Whether the character is followed by the selector of text presentation, U+FE0E, which asks for the font's glyph
    /// in place of the emoji picture.
    /// </summary>
    private readonly bool AsksForText()
    {
        if (!emoji) return false;
        var at = Index + 1;
        while (at < text.Length && text[at] == 0) at++;
        return at < text.Length && text[at] == 0xFE0E;
    }

    /// <summary>A selector behind an emoji only asks for the look that it has anyway, so it is part of the picture.</summary>
    private readonly int PassSelectors(int at)
    {
        while (emoji && at < text.Length && text[at] is 0 or 0xFE0E or 0xFE0F) at++;
        return at;
    }

    private readonly bool ShowsNothing()
    {
        if (Code is >= 0xFE00 and <= 0xFE0F) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(Code);
        return category is UnicodeCategory.Format or UnicodeCategory.Control
            || (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                && settings.Font is Font font && !font.HasCharacter(Code));
    }
}
