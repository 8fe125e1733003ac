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

    // Asking the system takes milliseconds, so after this many fruitless questions noise gets the missing glyph at once.
    private const int MostMisses = 64;

    private readonly List<string> chain = [name, "Noto Sans Arabic", "Noto Sans Hebrew", "Noto Sans Thai", "Noto Sans CJK SC"];
    private readonly Dictionary<(int Code, bool Bold), FaceGlyph> found = [];
    private int misses;

    public FaceGlyph Find(int code, bool bold) =>
        found.TryGetValue((code, bold), out var glyph) ? glyph : found[(code, bold)] = Search(code, bold);

    private FaceGlyph Search(int code, bool bold)
    {
        foreach (var family in chain)
        {
            if (fonts.GetFace(family, bold) is { } face && face.GetGlyph(code) is > 0 and var id) return Measure(face, id);
        }

        if (misses < MostMisses && SKFontManager.Default.MatchCharacter(code)?.FamilyName is { } other && !chain.Contains(other))
        {
            chain.Add(other);
            return Search(code, bold);
        }

        misses++;
        return Measure(fonts.GetFace(name, bold) ?? throw new InvalidOperationException("The system has no fonts."), 0);
    }

    private static FaceGlyph Measure(SKFont face, ushort id)
    {
        face.Size = MeasuringSize;
        return new(face, id, face.MeasureText([id]) / MeasuringSize);
    }
}
