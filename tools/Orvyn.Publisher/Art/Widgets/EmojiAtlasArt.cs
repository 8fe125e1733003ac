using Orvyn.Widgets;
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>The system's colour emoji as an atlas whose sprites are named by their code points: "1f469-1f4bb".</summary>
public sealed class EmojiAtlasArt : ArtGenerator
{
    private const int Size = TextLabel.EmojiSize, Pitch = Size + 2, Width = 2048, Columns = Width / Pitch;
    private const int Joiner = 0x200D, Rocket = 0x1F680;

    // Fonts of bitmaps are drawn sharpest at their own size, and reduced afterwards.
    private const int DrawnSize = Size * 2;

    public override IEnumerable<ArtFile> Generate()
    {
        using var typeface = SKFontManager.Default.MatchFamily("Noto Color Emoji") ?? SKFontManager.Default.MatchCharacter(Rocket);
        using var font = new SKFont(typeface ?? SKTypeface.Default, DrawnSize);
        var emoji = font.GetGlyph(Rocket) == 0 ? [] : ListEmoji(font);
        var sprites = emoji.Keys.Select((name, index) => new AtlasSpriteData
        {
            name = name,
            x = index % Columns * Pitch + 1,
            y = index / Columns * Pitch + 1,
            width = Size,
            height = Size,
        }).ToList();

        var picture = Picture.Draw(Width, (sprites.Count / Columns + 1) * Pitch, canvas =>
        {
            foreach (var sprite in sprites) Draw(canvas, font, emoji[sprite.name], SKRect.Create(sprite.x, sprite.y, Size, Size));
        });
        return AtlasFiles.Of("atlases/" + Path.GetFileNameWithoutExtension(TextLabel.EmojiAtlas), picture.ToPng(), sprites);
    }

    private static SortedDictionary<string, ushort> ListEmoji(SKFont font)
    {
        var emoji = new SortedDictionary<string, ushort>(StringComparer.Ordinal);
        var codes = new Dictionary<ushort, int>();
        foreach (var code in Enumerable.Range(Joiner, 0x3300 - Joiner).Concat(Enumerable.Range(0x1F000, 0xB00)).Concat(Enumerable.Range(0xE0020, 0x60)))
        {
            if (font.GetGlyph(code) is not (> 0 and var glyph)) continue;
            codes.TryAdd(glyph, code);
            if (code is > 0x2100 and < 0xE0000) emoji[$"{code:x}"] = glyph;
        }

        foreach (var (parts, glyph) in Ligatures.Read(font.Typeface))
        {
            if (!parts.All(codes.ContainsKey)) continue;
            var sequence = parts.Select(part => codes[part]).Where(code => code != Joiner).ToArray();
            // Labels stop at the first skin tone of a couple, so those sprites would never be drawn.
            if (sequence.Count(code => code is >= 0x1F3FB and <= 0x1F3FF) > 1) continue;
            emoji.TryAdd(string.Join('-', sequence.Select(code => $"{code:x}")), glyph);
        }

        return emoji;
    }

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
