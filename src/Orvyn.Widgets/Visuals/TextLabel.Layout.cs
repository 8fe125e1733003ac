using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public partial class TextLabel
{
    /// <summary>The room between lines, in ems, and the share of it above each line that makes capitals look centred.</summary>
    private const float Leading = 0.3f, LeadingAbove = 0.62f;

    private UnicodeText mProcessedText = new("", false);
    private Vector2 textSize;
    private int printedFontSize;
    private bool processed;

    /// <summary>The text as it is drawn: wrapped, and shaped when it reads from the right.</summary>
    public UnicodeText processedText => Processed().mProcessedText;

    [Script] public Vector2 printedSize => Processed().textSize;

    private IGlyphSource? Glyphs => (IGlyphSource?)bitmapFont ?? trueTypeFont;

    /// <summary>The corner or edge of the label that its text keeps to.</summary>
    private Pivot Gravity => anchor != Anchor.None ? (Pivot)anchor : pivot;

    private Vector2 Region =>
        new(SizedByContent == Axes.Both ? float.MaxValue : size.x, SizedByContent != Axes.None ? float.MaxValue : size.y);

    private protected override Axes SizedByContent =>
        overflow switch { TextOverflow.ResizeFreely => Axes.Both, TextOverflow.ResizeHeight => Axes.Vertical, _ => Axes.None };

    public override void MarkAsChanged()
    {
        processed = false;
        Redraw();
    }

    public void ProcessText()
    {
        processed = true;
        Redraw();
        printedFontSize = fontSize;
        if (Glyphs == null || fontSize < 1 || text.Length == 0 || Region.X < 1)
        {
            mProcessedText = new("", supportEmoji);
            textSize = default;
        }
        else
        {
            var source = new UnicodeText(text, supportEmoji);
            if (!WrapAt(fontSize, source) && overflow == TextOverflow.ShrinkContent) Shrink(source);
            if (Arabic || isArabic) mProcessedText.ToArabic(supportEmoji);
            textSize = TextLayout.CalculatePrintedSize(mProcessedText);
        }

        if (SizedByContent == Axes.Both) size.x = (int)MathF.Ceiling(textSize.X);
        if (SizedByContent != Axes.None) size.y = (int)MathF.Ceiling(textSize.Y);
    }

    /// <summary>How many positions must go from the front of the text for the rest to fit one line of this label.</summary>
    [Script]
    public int CalculateOffsetToFit(string candidate)
    {
        SetUpLayout(fontSize, localSize);
        return TextLayout.CalculateOffsetToFit(new(candidate, supportEmoji));
    }

    private protected override Vector2Int Measured() => SizedByContent != Axes.None ? Processed().size : size;

    private protected override void Fill(QuadList quads)
    {
        var origin = new Vector3(PrepareToPrint(), 0);
        TextLayout.Print(mProcessedText, quads.Verts, quads.Uvs, quads.Colors);
        for (var i = 0; i < quads.Verts.Count; i++) quads.Verts[i] += origin;
    }

    private TextLabel Processed()
    {
        if (!processed) ProcessText();
        return this;
    }

    private bool WrapAt(int trialSize, UnicodeText source)
    {
        SetUpLayout(printedFontSize = trialSize, Region);
        var useEllipsis = overflowEllipsis && overflow == TextOverflow.ClampContent;
        return TextLayout.WrapText(source, ref mProcessedText, keepCharCount: false, wrapLineColors: false, useEllipsis);
    }

    private void Shrink(UnicodeText source)
    {
        int fits = 0, overflows = fontSize;
        while (overflows - fits > 1)
        {
            var middle = (fits + overflows) / 2;
            if (WrapAt(middle, source)) fits = middle;
            else overflows = middle;
        }

        if (fits > 0) WrapAt(fits, source);
        else mProcessedText = new("", supportEmoji);
    }

    /// <summary>Sets the layout up for the processed text, and gives the place of its origin in the label.</summary>
    private Vector2 PrepareToPrint()
    {
        var area = Processed().localRect;
        SetUpLayout(printedFontSize, area.size);
        var slack = (area.height - textSize.Y) * (1 - Gravity.Fraction().Y);
        return new(area.x, area.yMax - slack - TextLayout.settings.Spacing.Y * LeadingAbove);
    }

    private void SetUpLayout(int em, Vector2 region)
    {
        // Symbols have a size of their own, so the text is laid out at the size they suit and then scaled as a whole.
        var nominal = Math.Max(bitmapFont?.size ?? EmojiSize, 1);
        TextLayout.supportEmoji = supportEmoji;
        TextLayout.settings = new(Glyphs ?? Font.Default)
        {
            FontSize = nominal,
            FontScale = (float)em / nominal,
            Width = region.X,
            Height = region.Y,
            MaxLines = maxLineCount,
            Spacing = spacing + new Vector2(0, MathF.Round(em * Leading)),
            Alignment = alignment != TextAlignment.Automatic ? alignment : TextAlignment.Left + (int)Gravity % 3,
            Tint = DrawnColor,
            Markup = supportMarkup,
            Shaped = Arabic || isArabic,
            Symbols = supportSymbols,
            PixelDensity = WidgetRoot.pixelDensity,
        };
    }
}
