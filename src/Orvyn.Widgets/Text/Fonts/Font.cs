namespace Orvyn.Widgets;

/// <summary>A drawn character: its box around the pen, in ems with y up, and its place in the font's texture.</summary>
public readonly record struct Glyph(Rect Box, Rect Uv);

/// <summary>What the text layout needs of a font.</summary>
public interface IGlyphSource
{
    /// <summary>A spot of the texture that is fully covered, from which underlines are drawn.</summary>
    Vector2 SolidUv { get; }

    /// <summary>How far the character moves the pen, in ems, at any size.</summary>
    float GetAdvance(int code, bool bold);

    /// <param name="pixels">The height of an em on the screen.</param>
    /// <param name="shift">How far into its pixel the pen stands, from 0 to 1.</param>
    Glyph GetGlyph(int code, bool bold, int pixels, float shift);
}

/// <summary>A font family of the system. What it lacks comes from the system's other fonts.</summary>
[ScriptClass]
public sealed class Font : Asset, IGlyphSource
{
    private const string DefaultFamily = "Noto Sans";

    private FontFamily? faces;

    public Font() { }

    [Script] public Font(string family) => name = this.family = family;

    [Script] public static Font Default => Runtime.Service<SystemFonts>().DefaultFont;

    [Script, Stored] public string family { get; private set; } = DefaultFamily;

    /// <summary>All system fonts draw from one atlas, so they share one material.</summary>
    public Material material => GlyphAtlas.Current.Material;

    public Vector2 SolidUv => GlyphAtlas.Current.SolidUv;

    private FontFamily Faces => faces ??= Runtime.Service<SystemFonts>().GetFamily(family);

    /// <summary>Has the system list its fonts, which otherwise delays the first text. Suits any thread.</summary>
    public static void Prepare() => _ = SkiaSharp.SKTypeface.FromFamilyName(DefaultFamily);

    public float GetAdvance(int code, bool bold) => Faces.Find(code, bold).Advance;

    /// <summary>False when no font of the system has the character.</summary>
    public bool HasCharacter(int code) => Faces.Find(code, bold: false).Id != 0;

    public Glyph GetGlyph(int code, bool bold, int pixels, float shift) =>
        GlyphAtlas.Current.Get(Faces.Find(code, bold), pixels, shift);
}
