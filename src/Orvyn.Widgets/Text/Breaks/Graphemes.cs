using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>
/// Finds where one character as a reader sees it ends and the next begins: Unicode's extended grapheme clusters, with
/// its rule that a virama joins the consonants on either side. Fed one code point at a time; a copy is a bookmark.
/// </summary>
internal struct Graphemes
{
    private GraphemeClass previous;
    private bool started;

    /// <summary>Within a conjunct: 1 behind its consonant and marks, 2 once a linker followed.</summary>
    private byte conjunct;

    /// <summary>1 behind a pictograph and its marks, 2 behind a joiner that follows them.</summary>
    private byte pictograph;

    /// <summary>Whether an odd number of regional indicators stands just before.</summary>
    private bool oddIndicators;

    /// <summary>Takes every code point of the pen's item: an emoji sequence is an item of several.</summary>
    /// <returns>Whether a new cluster begins with the item.</returns>
    public bool Begins(in TextPen pen, UnicodeText text)
    {
        if (pen.Symbol == null || pen.Next - pen.Index == 1) return Begins(pen.Code);
        var begins = Begins(pen.Code);
        for (var at = pen.Index + 1; at < pen.Next; at++)
        {
            int value = text[at];
            if (value == 0 || char.IsLowSurrogate((char)value)) continue;
            if (char.IsHighSurrogate((char)value) && char.IsSurrogatePair(text.text, at)) value = char.ConvertToUtf32(text.text, at);
            Begins(value);
        }

        return begins;
    }

    /// <returns>Whether a new cluster begins with this code point.</returns>
    public bool Begins(int code)
    {
        var value = BreakProperties.ValueOf(code);
        var current = (GraphemeClass)(value & 0xF);
        var part = (value >> BreakProperties.ConjunctShift) & 3;
        var pictographic = (value & BreakProperties.ExtendedPictographic) != 0;
        var begins = !started || Breaks(current, part, pictographic);
        previous = current;
        started = true;
        conjunct = part switch
        {
            BreakProperties.Consonant => 1,
            BreakProperties.Linker when conjunct > 0 => 2,
            BreakProperties.ConjunctExtend => conjunct,
            _ => 0,
        };
        pictograph = pictographic ? (byte)1
            : current == GraphemeClass.Extend && pictograph == 1 ? (byte)1
            : current == GraphemeClass.ZWJ && pictograph == 1 ? (byte)2
            : (byte)0;
        oddIndicators = current == GraphemeClass.RegionalIndicator && !oddIndicators;
        return begins;
    }

    private readonly bool Breaks(GraphemeClass current, int part, bool pictographic) => (previous, current) switch
    {
        (GraphemeClass.CR, GraphemeClass.LF) => false,
        (GraphemeClass.CR or GraphemeClass.LF or GraphemeClass.Control, _) => true,
        (_, GraphemeClass.CR or GraphemeClass.LF or GraphemeClass.Control) => true,
        (GraphemeClass.L, GraphemeClass.L or GraphemeClass.V or GraphemeClass.LV or GraphemeClass.LVT) => false,
        (GraphemeClass.LV or GraphemeClass.V, GraphemeClass.V or GraphemeClass.T) => false,
        (GraphemeClass.LVT or GraphemeClass.T, GraphemeClass.T) => false,
        (_, GraphemeClass.Extend or GraphemeClass.ZWJ or GraphemeClass.SpacingMark) => false,
        (GraphemeClass.Prepend, _) => false,
        _ when part == BreakProperties.Consonant && conjunct == 2 => false,
        _ when pictographic && pictograph == 2 => false,
        (GraphemeClass.RegionalIndicator, GraphemeClass.RegionalIndicator) => !oddIndicators,
        _ => true,
    };
}
