using Orvyn.Widgets;
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>The system's colour emoji as an atlas whose sprites are named by their code points: "1f469-1f4bb".</summary>
public sealed class EmojiAtlasArt : ArtGenerator
{
    private const int Size = TextLabel.EmojiSize, Pitch = Size + 2, Width = 2048, Columns = Width / Pitch;
    private const int Joiner = 0x200D, Keycap = 0x20E3, Rocket = 0x1F680;

    // Halving is the one reduction that linear filtering does well.
    private const int DrawnSize = Size * 2;

    public override IEnumerable<ArtFile> Generate()
    {
        using var typeface =
            SKFontManager.Default.MatchFamily("Noto Color Emoji") ?? SKFontManager.Default.MatchCharacter(Rocket);
        using var font = new SKFont(typeface ?? SKTypeface.Default, DrawnSize);
        var emoji = font.GetGlyph(Rocket) == 0 ? [] : ListEmoji(font);
        var cells = emoji.Values.Distinct().Index()
            .ToDictionary(
                each => each.Item, each => new SKPointI(each.Index % Columns * Pitch + 1, each.Index / Columns * Pitch + 1));
        var picture = Picture.Draw(Width, (cells.Count / Columns + 1) * Pitch, canvas =>
        {
            foreach (var (glyph, cell) in cells) Draw(canvas, font, glyph, SKRect.Create(cell.X, cell.Y, Size, Size));
        });

        List<AtlasSpriteData> sprites = [];
        foreach (var (name, glyph) in emoji)
            sprites.Add(new() { name = name, x = cells[glyph].X, y = cells[glyph].Y, width = Size, height = Size });
        return AtlasFiles.Of("atlases/" + Path.GetFileNameWithoutExtension(TextLabel.EmojiAtlas), picture.ToPng(), sprites);
    }

    private static SortedDictionary<string, ushort> ListEmoji(SKFont font)
    {
        var emoji = new SortedDictionary<string, ushort>(StringComparer.Ordinal);
        var codes = new Dictionary<ushort, int>();
        // The signs of a keycap only take part in it: on their own a digit, "#" and "*" stay text.
        int[] keycapSigns = [Keycap, '#', '*', .. Enumerable.Range('0', 10)];
        int[] symbolsAndTags =
            [Joiner, .. keycapSigns, .. Enumerable.Range(0x2100, 0x1200), .. Enumerable.Range(0x1F000, 0xB00),
                .. Enumerable.Range(0xE0020, 0x60)];
        foreach (var code in symbolsAndTags)
        {
            if (font.GetGlyph(code) is not (> 0 and var glyph)) continue;
            codes.TryAdd(glyph, code);
            if (code is > Joiner and < 0xE0000 && !keycapSigns.Contains(code)) emoji[$"{code:x}"] = glyph;
        }

        foreach (var (parts, glyph) in Ligatures.Read(font.Typeface))
        {
            if (!parts.All(codes.ContainsKey)) continue;
            emoji.TryAdd(string.Join('-', parts.Where(part => codes[part] != Joiner).Select(part => $"{codes[part]:x}")), glyph);
        }

        foreach (var name in emoji.Keys.Where(name => !CanBeRecognised(name, emoji)).ToArray()) emoji.Remove(name);
        return emoji;
    }

    /// <summary>
    /// Labels look for a sequence at a code point that is a picture of its own, or at the sign of a keycap. From there they
    /// take the longest name that the text spells out, so every other sequence is found.
    /// </summary>
    private static bool CanBeRecognised(string name, SortedDictionary<string, ushort> known) =>
        known.ContainsKey(name.Split('-')[0]) || name.EndsWith($"-{Keycap:x}", StringComparison.Ordinal);

    private static void Draw(SKCanvas atlas, SKFont font, ushort glyph, SKRect place)
    {
        font.MeasureText([glyph], out var ink);
        if (ink.IsEmpty) return;
        var side = (int)Math.Min(ink.Width, ink.Height);
        using var surface = SKSurface.Create(new SKImageInfo(side, side));
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph], font);
        using var blob = builder.Build();
        using var paint = new SKPaint();
        surface.Canvas.DrawText(blob, side / 2f - ink.MidX, side / 2f - ink.MidY, paint);
        using var image = surface.Snapshot();
        atlas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Linear));
    }
}
