namespace Orvyn.Widgets;

/// <summary>The glyph that a character is drawn with where it reads from the right: ( as ), ⊂ as ⊃, « as ».</summary>
internal static partial class Mirrors
{
    /// <summary>The mirror glyph, or the character itself when it has none.</summary>
    public static int Of(int code) => Codes.BinarySearch(code) is >= 0 and var at ? Glyphs[at] : code;
}
