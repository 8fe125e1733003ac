/*
 * Sorts code points into the classes that BidiLevels turns into reading directions and by which
 * ArabicJoining skips marks between letters. Listed code points are matched first; the rest go by
 * Unicode category and script range.
 */
using System.Globalization;

namespace Orvyn.Widgets;

/// <summary>How a character takes part in the Unicode bidirectional algorithm.</summary>
internal enum BidiClass : byte
{
    /// <summary>
    /// BidiLevels searches spans of these as raw bytes, so the underlying type has to stay one byte
    /// wide.
    /// </summary>
    Left, Right, ArabicLetter, Digit, ArabicDigit, Sign, Unit, Separator, Mark, Space, Segment, Neutral,
}

internal static class BidiClasses
{
    /// <summary>
    /// Zero and below count as marks, so ArabicJoining.Swallowed (-1) takes the class before it and
    /// never reaches GetUnicodeCategory, which throws on negatives.
    /// </summary>
    public static BidiClass Of(int code) => code switch
    {
        <= 0 or (>= 0x1F3FB and <= 0x1F3FF) => BidiClass.Mark,
        (>= '0' and <= '9') or (>= 0x6F0 and <= 0x6F9) or (>= 0xFF10 and <= 0xFF19) or 0xB2 or 0xB3 or 0xB9 => BidiClass.Digit,
        (>= 0x660 and <= 0x669) or 0x66B or 0x66C or (>= 0x600 and <= 0x605) or 0x6DD => BidiClass.ArabicDigit,
        '\t' or 0xB or 0x1F => BidiClass.Segment,
        0xC or 0x2028 => BidiClass.Space,
        '+' or '-' or 0x2212 => BidiClass.Sign,
        '#' or '%' or 0xB0 or 0xB1 or 0x66A or (>= 0x2030 and <= 0x2034) => BidiClass.Unit,
        ',' or '.' or '/' or ':' or 0xA0 or 0x60C or 0x202F => BidiClass.Separator,
        0x200E or (>= 0x1F1E6 and <= 0x1F1FF) => BidiClass.Left,
        0x200F => BidiClass.Right,
        0x61C => BidiClass.ArabicLetter,
        _ => ByCategory(code),
    };

    /// <summary>
    /// Order matters: marks precede the script ranges, so the Arabic vowel sign 0x64E is Mark, and
    /// the ranges precede the letter test, which would make Hebrew 0x5D0 Left.
    /// </summary>
    private static BidiClass ByCategory(int code) => CharUnicodeInfo.GetUnicodeCategory(code) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => BidiClass.Mark,
        _ when code is (>= 0x590 and <= 0x5FF) or (>= 0x7C0 and <= 0x85F) or (>= 0xFB1D and <= 0xFB4F) => BidiClass.Right,
        _ when code is (>= 0x600 and <= 0x8FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE) =>
            BidiClass.ArabicLetter,
        <= UnicodeCategory.LetterNumber => BidiClass.Left,
        UnicodeCategory.CurrencySymbol => BidiClass.Unit,
        UnicodeCategory.SpaceSeparator => BidiClass.Space,
        _ => BidiClass.Neutral,
    };
}
