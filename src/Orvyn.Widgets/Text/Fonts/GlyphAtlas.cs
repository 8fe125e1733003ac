using SkiaSharp;

namespace Orvyn.Widgets;

/// <summary>
/// The glyphs of all system fonts, each drawn at the size it has on the screen and packed on shelves.
/// The texture doubles when it is full. At its largest it starts over, which gives up the glyphs that no text uses any
/// more: the texts on the screen then draw theirs again. When they alone fill it, glyphs are drawn smaller from then on
/// and magnified, so that what is on the screen always fits and nothing is drawn again frame after frame.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>In pixels to the em, at most. Larger text is magnified.</summary>
    public const int LargestGlyphSize = 192;

    /// <summary>The size below which glyphs are never drawn smaller to make room; past it, a glyph that finds none is blank.</summary>
    private const int SmallestLimit = 16;

    private const int Width = 2048, FirstHeight = 128, LastHeight = 8192, SolidSize = 4;

    // Small letters are drawn at several offsets within the pixel, or their spacing would be uneven.
    private const int Phases = 4, LargestPhased = 40;

    private readonly Dictionary<(SKFont Face, ushort Id, int Pixels, int Phase), (Rect Box, Rect Area)> placed = [];
    private Texture2D? texture;
    private Material? material;
    private int penX, shelfY, shelfHeight;

    /// <summary>The frame of the last start over.</summary>
    private int startedOver = -1;

    public static GlyphAtlas Current => Runtime.Service<GlyphAtlas>();

    /// <summary>Changes whenever the texture coordinates handed out so far have become wrong.</summary>
    public int Version { get; private set; }

    /// <summary>In pixels to the em: the size that glyphs are drawn at, at most, for now.</summary>
    public int LargestGlyph { get; private set; } = LargestGlyphSize;

    public Material Material
    {
        get
        {
            Look.Revive(ref material, Look.TextShader).mainTexture = Texture;
            return material!;
        }
    }

    public Vector2 SolidUv => new Vector2(SolidSize / 2f) / new Vector2(Width, Texture.height);

    private Texture2D Texture => texture.IsAlive() ? texture : StartOver(FirstHeight);

    /// <summary>As tall as it may grow, on this device.</summary>
    private static int Tallest => Math.Min(LastHeight, Gpu.Caps.MaxTextureSize);

    public Glyph Get(FaceGlyph glyph, int pixels, float shift)
    {
        pixels = Math.Min(pixels, LargestGlyph);
        var key = (glyph.Face, glyph.Id, pixels, Phase: pixels <= LargestPhased ? (int)(shift * Phases) : 0);
        if (!placed.TryGetValue(key, out var found)) placed[key] = found = Draw(glyph, pixels, (float)key.Phase / Phases);
        var (area, height) = (found.Area, Texture.height);
        return new(found.Box, new(area.x / Width, area.y / height, area.width / Width, area.height / height));
    }

    private (Rect Box, Rect Area) Draw(FaceGlyph glyph, int pixels, float shift)
    {
        var face = glyph.Face;
        face.Size = pixels;
        face.MeasureText([glyph.Id], out var ink);
        if (ink.IsEmpty || ink.Width > Width / 2 || ink.Height > Width / 2) return default;
        ink.Right += shift;
        var box = SKRectI.Inflate(SKRectI.Ceiling(ink, outwards: true), 1, 1);

        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph.Id], face);
        using var blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);

        float em = pixels;
        // A glyph with no room, even once all were drawn as small as they may be, is left out rather than drawn wrong.
        if (Store(bitmap) is not { } area) return default;
        return (new(box.Left / em, -box.Bottom / em, box.Width / em, box.Height / em), area);
    }

    private Rect? Store(SKBitmap bitmap)
    {
        int width = bitmap.Width, height = bitmap.Height;
        if (!MakeRoom(width, height)) return null;
        var rows = Texture.EditRows<byte>(shelfY, height);
        for (var y = 0; y < height; y++)
            bitmap.GetPixelSpan().Slice((height - 1 - y) * bitmap.RowBytes, width).CopyTo(rows[(y * Width + penX)..]);
        Texture.Apply();

        var area = new Rect(penX, shelfY, width, height);
        (penX, shelfHeight) = (penX + width, Math.Max(shelfHeight, height));
        return area;
    }

    private bool MakeRoom(int width, int height)
    {
        var target = Texture;
        if (penX + width > Width) (penX, shelfY, shelfHeight) = (0, shelfY + shelfHeight, 0);
        if (shelfY + height > Tallest && !MakeSpace()) return false;
        if (shelfY + height <= target.height) return true;

        var old = target.Data.ToArray();
        target.Resize(Width, (int)BitOperations.RoundUpToPowerOf2((uint)(shelfY + height)));
        old.CopyTo(target.EditData<byte>());
        Version++;
        return true;
    }

    /// <summary>
    /// Starts over. When it filled up again within a frame of the last start over, the texts on the screen alone fill it,
    /// so the glyphs drawn from now on are half as large; when it filled up slowly, they may be as large as ever again.
    /// </summary>
    /// <returns>False when even the smallest glyphs fill it within a frame: then the glyph is left out.</returns>
    private bool MakeSpace()
    {
        var frame = Time.frameCount;
        var crowded = startedOver >= 0 && frame - startedOver <= 1;
        if (crowded && LargestGlyph <= SmallestLimit) return false;
        LargestGlyph = crowded ? Math.Max(SmallestLimit, LargestGlyph / 2) : LargestGlyphSize;
        StartOver(Tallest);
        startedOver = frame;
        return true;
    }

    private Texture2D StartOver(int height)
    {
        texture = texture.OrNull() ?? new(Width, height, TextureFormat.R8) { name = "Glyphs", wrapMode = WrapMode.Clamp };
        var pixels = texture.EditData<byte>();
        pixels.Clear();
        for (var y = 0; y < SolidSize; y++) pixels.Slice(y * Width, SolidSize).Fill(byte.MaxValue);
        texture.Apply();
        placed.Clear();
        (penX, shelfY, shelfHeight) = (SolidSize + 1, 0, SolidSize + 1);
        Version++;
        return texture;
    }
}
