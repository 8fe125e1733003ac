using System.Globalization;
using SkiaSharp;

namespace Orvyn.Widgets;

/// <summary>One glyph of one typeface; <paramref name="Advance"/> is in ems.</summary>
internal readonly record struct FaceGlyph(SKFont Face, ushort Id, float Advance);

/// <summary>The typefaces in use, each opened once.</summary>
internal sealed class SystemFonts : IDisposable
{
    private readonly Dictionary<string, FontFamily> families = [];
    private readonly Dictionary<(string Family, bool Bold), SKFont?> faces = [];

    public Font DefaultFont => field = field.OrNull() ?? new Font { name = "Arial.ttf" };

    public FontFamily GetFamily(string name) =>
        families.TryGetValue(name, out var known) ? known : families[name] = new(this, name);

    /// <summary>The family or the system's stand-in for it; null on a system without fonts.</summary>
    public SKFont? GetFace(string family, bool bold)
    {
        if (faces.TryGetValue((family, bold), out var known)) return known;
        var typeface = SKTypeface.FromFamilyName(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        return faces[(family, bold)] = typeface == null ? null : new SKFont(typeface)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            LinearMetrics = true,
            Embolden = bold && !typeface.IsBold,
        };
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face?.Dispose();
    }
}

/// <summary>Finds, for each character, the first typeface of a chain of fallbacks that has it.</summary>
internal sealed class FontFamily(SystemFonts fonts, string name)
{
    private const float MeasuringSize = 256;

    // Asking the system takes a quarter of a millisecond, so it is asked once about each character that no font has. That
    // memory is bounded and starts over when full, so only a text of more such characters than that asks again.
    private const int MostRememberedMisses = 16_384;

    private readonly List<string> chain = [name, "Noto Sans Arabic", "Noto Sans Hebrew", "Noto Sans Thai", "Noto Sans CJK SC"];
    private readonly Dictionary<(int Code, bool Bold), FaceGlyph> found = [];
    private readonly HashSet<int> missing = [];
    private readonly FaceGlyph?[] missingGlyphs = new FaceGlyph?[2];

    /// <summary>How many characters it remembers, found or missing.</summary>
    internal int Remembered => found.Count + missing.Count;

    public FaceGlyph Find(int code, bool bold) =>
        found.TryGetValue((code, bold), out var glyph) ? glyph : Search(code, bold) is { } hit ? found[(code, bold)] = hit
        : MissingGlyph(bold);

    private FaceGlyph? Search(int code, bool bold)
    {
        // No font of the system has this one, so neither has any font of the chain.
        if (missing.Contains(code)) return null;
        if (InChain(code, bold) is { } glyph) return glyph;
        if (IsAssigned(code) && SKFontManager.Default.MatchCharacter(code)?.FamilyName is { } other && !chain.Contains(other))
        {
            chain.Add(other);
            if (InChain(code, bold) is { } added) return added;
        }

        if (missing.Count == MostRememberedMisses) missing.Clear();
        missing.Add(code);
        return null;
    }

    private FaceGlyph? InChain(int code, bool bold)
    {
        foreach (var family in chain)
        {
            if (fonts.GetFace(family, bold) is { } face && face.GetGlyph(code) is > 0 and var id) return Measure(face, id);
        }

        return null;
    }

    /// <summary>Fonts draw what Unicode has given out, so the system is asked about nothing else.</summary>
    private static bool IsAssigned(int code) =>
        CharUnicodeInfo.GetUnicodeCategory(code) is not (UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate);

    private FaceGlyph MissingGlyph(bool bold) => missingGlyphs[bold ? 1 : 0] ??=
        Measure(fonts.GetFace(name, bold) ?? throw new InvalidOperationException("The system has no fonts."), 0);

    private static FaceGlyph Measure(SKFont face, ushort id)
    {
        face.Size = MeasuringSize;
        return new(face, id, face.MeasureText([id]) / MeasuringSize);
    }
}
