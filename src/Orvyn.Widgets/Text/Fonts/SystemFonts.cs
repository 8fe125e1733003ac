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

    // Asking the system takes up to a millisecond, so it is asked once about each character that no font has. That
    // memory is bounded and starts over when full, so only a text of more such characters than that asks again.
    private const int MostRememberedMisses = 16_384;

    // Characters that no font has come in blocks, so the system is not asked about the rest of a page of code points once
    // it has found nothing for a few of them and something for none; the fonts of the chain still are.
    private const int PageShift = 7, MissesThatEmptyAPage = 4;

    private readonly List<string> chain = [name, "Noto Sans Arabic", "Noto Sans Hebrew", "Noto Sans Thai", "Noto Sans CJK SC"];
    private readonly Dictionary<(int Code, bool Bold), FaceGlyph> found = [];
    private readonly HashSet<int> missing = [];

    /// <summary>For each page that the system was asked about: how often it found nothing there, or -1 once it found something.</summary>
    private readonly Dictionary<int, int> pageMisses = [];
    private readonly FaceGlyph?[] missingGlyphs = new FaceGlyph?[2];

    /// <summary>How many characters it remembers, found or missing.</summary>
    internal int Remembered => found.Count + missing.Count;

    /// <summary>How often it asked the system for a font.</summary>
    internal int SystemQueries { get; private set; }

    public FaceGlyph Find(int code, bool bold) =>
        found.TryGetValue((code, bold), out var glyph) ? glyph : Search(code, bold) is { } hit ? found[(code, bold)] = hit
        : MissingGlyph(bold);

    private FaceGlyph? Search(int code, bool bold)
    {
        // No font of the system has this one, so neither has any font of the chain.
        if (missing.Contains(code)) return null;
        if (InChain(code, bold) is { } glyph) return glyph;
        if (IsAssigned(code) && !IsEmptyPage(code) && AskSystem(code, bold) is { } added) return added;

        if (missing.Count == MostRememberedMisses) missing.Clear();
        missing.Add(code);
        return null;
    }

    private bool IsEmptyPage(int code) => pageMisses.GetValueOrDefault(code >> PageShift) >= MissesThatEmptyAPage;

    private FaceGlyph? AskSystem(int code, bool bold)
    {
        var page = code >> PageShift;
        SystemQueries++;
        var family = SKFontManager.Default.MatchCharacter(code)?.FamilyName;
        if (family != null && !chain.Contains(family))
        {
            chain.Add(family);
            if (InChain(code, bold) is { } added)
            {
                pageMisses[page] = -1;
                return added;
            }
        }

        if (pageMisses.GetValueOrDefault(page) >= 0) pageMisses[page] = pageMisses.GetValueOrDefault(page) + 1;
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
