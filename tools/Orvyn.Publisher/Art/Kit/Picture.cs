using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>A picture with straight alpha. As in a texture, x runs to the right and y upwards.</summary>
public sealed class Picture(int width, int height)
{
    // Top row first, as files have it.
    private readonly Color32[] pixels = new Color32[width * height];

    public int Width => width;

    public int Height => height;

    public ref Color32 this[int x, int y] => ref pixels[(height - 1 - y) * width + x];

    /// <summary>Asks, on several threads, for the colour at the centre of each pixel. Coordinates run from 0 to 1.</summary>
    public static Picture Paint(int width, int height, Func<Vector2, Color> colorAt)
    {
        var picture = new Picture(width, height);
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++) picture[x, y] = colorAt(new((x + 0.5f) / width, (y + 0.5f) / height));
        });
        return picture;
    }

    /// <summary>Draws on a clear canvas, which counts in pixels from the top left.</summary>
    public static unsafe Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        var picture = new Picture(width, height);
        using var surface = SKSurface.Create(picture.Format(SKAlphaType.Premul));
        surface.Canvas.Clear();
        draw(surface.Canvas);
        fixed (Color32* target = picture.pixels)
            surface.ReadPixels(picture.Format(SKAlphaType.Unpremul), (nint)target, width * 4, 0, 0);
        return picture;
    }

    public byte[] ToPng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] ToJpeg(int quality = 85) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private SKImageInfo Format(SKAlphaType alpha) => new(width, height, SKColorType.Rgba8888, alpha);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        // The manifest calls a picture transparent when its file has an alpha channel.
        var alpha = pixels.All(pixel => pixel.a == byte.MaxValue) ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        using var bitmap = new SKBitmap(Format(alpha));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var encoded = bitmap.Encode(format, quality);
        return encoded.ToArray();
    }
}
