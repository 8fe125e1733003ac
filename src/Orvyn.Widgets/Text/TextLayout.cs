using OrvynHot.Emoji;

namespace Orvyn.Widgets;

[ScriptClass]
public enum TextAlignment
{
    /// <summary>Follows the label's pivot.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

/// <summary>How a text is laid out. Lengths are in the label's units.</summary>
public sealed record TextSettings(IGlyphSource Font)
{
    public const float Unbounded = 1_000_000;

    /// <summary>The size at which symbols are drawn as large as they are in their atlas.</summary>
    public int FontSize { get; init; } = 32;

    /// <summary>Scales letters and symbols alike.</summary>
    public float FontScale { get; init; } = 1;

    public float Width { get; init; } = Unbounded;

    public float Height { get; init; } = Unbounded;

    /// <summary>0 or less: no limit.</summary>
    public int MaxLines { get; init; }

    /// <summary>
    /// Added to each character's advance and to each line's height. Kept within ±<see cref="Unbounded"/>, and a NaN is
    /// 0, so that sums of it stay numbers.
    /// </summary>
    public Vector2 Spacing { get; init => field = new(Bounded(value.X), Bounded(value.Y)); }

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    public Color Tint { get; init; } = Color.white;

    public bool Markup { get; init; } = true;

    /// <summary>
    /// Whether the text is shaped for right-to-left reading once wrapped, so that wrapping measures words as they are drawn.
    /// </summary>
    public bool Shaped { get; init; }

    /// <summary>Whether a bitmap font's own symbols are drawn.</summary>
    public bool Symbols { get; init; } = true;

    /// <summary>Screen pixels to the unit.</summary>
    public float PixelDensity { get; init; } = 1;

    public float Em => FontSize * FontScale;

    public float LineHeight => Math.Max(1, Em + Spacing.Y);

    private static float Bounded(float length) => float.IsNaN(length) ? 0 : Math.Clamp(length, -Unbounded, Unbounded);
}

/// <summary>
/// Measures, wraps and draws marked-up text, one at a time, by the current <see cref="settings"/>.
/// The first line's top left is the origin, and further lines go down.
/// </summary>
public static partial class TextLayout
{
    /// <summary>How far the baseline lies below the top of its line, in ems.</summary>
    public const float Ascent = 0.8f;

    public static TextSettings settings
    {
        get => State.Settings ??= new(Font.Default);
        set => State.Settings = value;
    }

    /// <summary>Whether the label being laid out takes its symbols from the emoji atlas.</summary>
    public static bool supportEmoji
    {
        get => State.SupportEmoji;
        set => State.SupportEmoji = value;
    }

    private static UnicodeTextBuilder _sUSB => State.Builder;

    private static Shared State => Runtime.Service<Shared>();

    public static TextSymbol? GetSymbol(UnicodeText text, int index, int textLength) =>
        supportEmoji ? UnicodeParser.GetSymbol(text[index])
        : settings is { Symbols: true, Font: BitmapFont font } ? font.MatchSymbol(text.text, index, textLength)
        : null;

    /// <summary>The width of the widest line and the height of all. Only line breaks begin a line.</summary>
    public static Vector2 CalculatePrintedSize(UnicodeText text)
    {
        if (text.Length == 0) return default;
        using var widths = MeasureLines(text);
        return new(widths.Max(), widths.Count * settings.LineHeight);
    }

    /// <summary>How many positions must go from the front for the rest to fit one line. Clusters go whole.</summary>
    public static int CalculateOffsetToFit(UnicodeText text)
    {
        var excess = 0f;
        for (var pen = new TextPen(text); pen.MoveNext();) excess += pen.Advance;
        excess -= settings.Width;
        if (excess <= 0) return 0;
        var clusters = new Graphemes();
        for (var pen = new TextPen(text); pen.MoveNext();)
        {
            if (clusters.Begins(pen, text) && excess <= 0) return pen.Index;
            excess -= pen.Advance;
        }

        return text.Length;
    }

    public static UnicodeText GetEndOfLineThatFits(UnicodeText text)
    {
        var offset = CalculateOffsetToFit(text);
        return text.Substring(offset, text.Length - offset);
    }

    /// <summary>
    /// Until disposed, the text is measured as it will be drawn once shaped, its words joined, where the layout shapes it.
    /// </summary>
    private static MeasuringShaped MeasureAsShaped(UnicodeText text)
    {
        State.Shaping = (text, settings.Shaped ? RightToLeft.DrawnForms(text, settings.Markup) : null);
        return new();
    }

    /// <summary>What is drawn at each position of the text, where shaping changes it; null where nothing changes.</summary>
    internal static int[]? DrawnFormsOf(UnicodeText text) =>
        ReferenceEquals(State.Shaping.Text, text) ? State.Shaping.Forms : null;

    /// <summary>The width of each line without the spaces at its end.</summary>
    private static ScratchList<float> MeasureLines(UnicodeText text)
    {
        var widths = ScratchList<float>.Take();
        widths.Add(0);
        for (var pen = new TextPen(text); pen.MoveNext();)
        {
            if (pen.IsLineBreak) widths.Add(0);
            else if (pen.Advance > 0 && !IsSpace(pen.Code)) widths[^1] = pen.X + pen.Advance - settings.Spacing.X;
        }

        return widths;
    }

    private static float IndentOf(float lineWidth) => settings.Alignment switch
    {
        TextAlignment.Center => (settings.Width - lineWidth) / 2,
        TextAlignment.Right => settings.Width - lineWidth,
        _ => 0,
    };

    private readonly struct MeasuringShaped : IDisposable
    {
        public void Dispose() => State.Shaping = default;
    }

    private sealed class Shared
    {
        public (UnicodeText? Text, int[]? Forms) Shaping;
        public readonly UnicodeTextBuilder Builder = new();
        public TextSettings? Settings;
        public bool SupportEmoji;
    }
}
