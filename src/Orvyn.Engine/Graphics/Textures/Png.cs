using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orvyn.Engine.Graphics;

/// <summary>What <see cref="Png.Lend"/> lends the pixels to, bottom row first. They are gone once it returns.</summary>
public delegate T PixelsUser<out T>(int width, int height, ReadOnlySpan<Color32> pixels);

/// <summary>
/// Picture files to and from pixels with straight alpha, bottom row first. Needs no runtime, and suits any thread.
/// </summary>
public static class Png
{
    private const long MaxPixels = 8192 * 8192;

    /// <param name="opaque">Leaves the alpha channel out of the file.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, bool opaque = false) =>
        Encode(width, height, pixels, opaque,
            pixmap => pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 4)));

    /// <param name="quality">From 0 to 100.</param>
    public static byte[] EncodeJpeg(int width, int height, ReadOnlySpan<Color32> pixels, int quality) =>
        Encode(width, height, pixels, opaque: true, pixmap => pixmap.Encode(SKEncodedImageFormat.Jpeg, quality));

    private static unsafe byte[] Encode(
        int width, int height, ReadOnlySpan<Color32> pixels, bool opaque, Func<SKPixmap, SKData?> encode)
    {
        var flipped = pixels[..(width * height)].ToArray();
        FlipRows(flipped, width);
        fixed (Color32* start = flipped)
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
            using var pixmap = new SKPixmap(info, (nint)start);
            using var file = encode(pixmap);
            return file?.ToArray() ?? throw new ArgumentException($"A picture of {width} x {height} cannot be encoded.");
        }
    }

    /// <summary>Reads JPEG as well.</summary>
    /// <exception cref="InvalidDataException">The bytes are no whole picture.</exception>
    public static (int Width, int Height, Color32[] Pixels) Decode(ReadOnlySpan<byte> file) =>
        TryDecode(file, out var picture) ? picture : throw new InvalidDataException("This is not a whole PNG or JPEG picture.");

    /// <summary>The size, from the head of the file alone.</summary>
    /// <exception cref="InvalidDataException">The bytes do not begin as a picture that could be decoded.</exception>
    public static (int Width, int Height) Measure(byte[] file)
    {
        using var codec = SKCodec.Create(new MemoryStream(file));
        return codec != null && (long)codec.Info.Width * codec.Info.Height <= MaxPixels
            ? (codec.Info.Width, codec.Info.Height)
            : throw new InvalidDataException("This is no PNG or JPEG picture, or too large a one.");
    }

    public static bool TryDecode(ReadOnlySpan<byte> file, out (int Width, int Height, Color32[] Pixels) picture)
    {
        picture = (0, 0, []);
        using var codec = Open(file);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MaxPixels) return false;
        var pixels = new Color32[codec.Info.Width * codec.Info.Height];
        if (!ReadPixels(codec, pixels)) return false;
        picture = (codec.Info.Width, codec.Info.Height, pixels);
        return true;
    }

    /// <summary>
    /// Decodes into memory outside the managed heap, lends the pixels to <paramref name="use"/>, and gives the memory back
    /// to the system as soon as it returns. The collector would keep a large picture's worth long after.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are no whole picture.</exception>
    public static unsafe T Lend<T>(ReadOnlySpan<byte> file, PixelsUser<T> use)
    {
        using var codec = Open(file);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MaxPixels)
            throw new InvalidDataException("This is no PNG or JPEG picture, or too large a one.");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var start = (Color32*)NativeMemory.Alloc((nuint)width * (nuint)height, (nuint)sizeof(Color32));
        try
        {
            var pixels = new Span<Color32>(start, width * height);
            if (!ReadPixels(codec, pixels)) throw new InvalidDataException("This is not a whole PNG or JPEG picture.");
            return use(width, height, pixels);
        }
        finally
        {
            NativeMemory.Free(start);
        }
    }

    /// <summary>Fills a buffer of the caller's. False, too, for a picture of another size.</summary>
    public static bool TryDecodeInto(ReadOnlySpan<byte> file, int width, int height, Span<Color32> pixels)
    {
        using var codec = Open(file);
        return codec != null && codec.Info.Size == new SKSizeI(width, height) && ReadPixels(codec, pixels[..(width * height)]);
    }

    private static SKCodec? Open(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty) return null;
        // The codec keeps a reference of its own.
        using var bytes = SKData.CreateCopy(file);
        var codec = SKCodec.Create(bytes);
        if (codec?.EncodedFormat != SKEncodedImageFormat.Jpeg || JpegScans.MayBeWhole(file)) return codec;
        codec.Dispose();
        return null;
    }

    private static unsafe bool ReadPixels(SKCodec codec, Span<Color32> pixels)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (Color32* start = pixels)
        {
            if (codec.GetPixels(info, (nint)start) != SKCodecResult.Success) return false;
        }

        FlipRows(pixels, info.Width);
        return true;
    }

    // Turning the whole picture round and then each row back needs no spare row.
    private static void FlipRows(Span<Color32> pixels, int width)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        words.Reverse();
        for (var start = 0; start < words.Length; start += width) words.Slice(start, width).Reverse();
    }
}
