/*
 * Reads and writes a texture's pixels in memory, translating between colours and the bytes of its
 * format. GetPixel and SetPixel hold that translation, and the block methods check their rectangle
 * and then go through them pixel by pixel, except that RGBA32 is copied directly where Color32 is
 * wanted. Blocks are stored row after row from the bottom left. Decoded files and read-back render
 * textures come in through SetPixels32, and EncodeToPng goes out through GetPixels32.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

public sealed partial class Texture2D
{
    /// <summary>A point outside gives the nearest pixel.</summary>
    [Script]
    public Color GetPixel(int x, int y)
    {
        // The slice starts at the pixel but runs to the end of the row, so the cases below read
        // only the leading bytes they need.
        var pixel = Rows(Math.Clamp(y, 0, height - 1), 1)[(Math.Clamp(x, 0, width - 1) * PixelSize)..];
        return format switch
        {
            TextureFormat.RGBA32 => MemoryMarshal.Read<Color32>(pixel),
            TextureFormat.RGB24 => new Color32(pixel[0], pixel[1], pixel[2]),
            TextureFormat.Alpha8 => new Color32(255, 255, 255, pixel[0]),
            TextureFormat.R8 => new Color32(pixel[0], 0, 0),
            TextureFormat.RFloat => new Color(MemoryMarshal.Read<float>(pixel), 0, 0),
            _ => MemoryMarshal.Read<Color>(pixel),
        };
    }

    /// <summary>Blends the four pixels around a texture coordinate by the wrap mode, as a shader would.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        // Pixel centres lie at halves, hence the shift. With width 4, u = 0.5 gives x = 1.5:
        // columns 1 and 2 in equal parts. At u = 0, x is -0.5 and Floor gives -1, where a plain
        // cast would give 0 and a negative weight.
        float x = u * width - 0.5f, y = v * height - 0.5f;
        int left = (int)MathF.Floor(x), low = (int)MathF.Floor(y);
        return Color.Lerp(Row(Wrapped(low, height)), Row(Wrapped(low + 1, height)), y - low);

        Color Row(int row) => Color.Lerp(GetPixel(Wrapped(left, width), row), GetPixel(Wrapped(left + 1, width), row), x - left);

        // Clamp needs no work here, since GetPixel clamps. The half added for Mirror makes the
        // edge pixel repeat: with size 4, index 4 becomes 4.5, folds back to 3.5 and gives 3, and
        // index 5 gives 2.
        int Wrapped(int index, int size) => wrapMode switch
        {
            WrapMode.Repeat => (int)Scalar.Repeat(index, size),
            WrapMode.Mirror => (int)Scalar.PingPong(index + 0.5f, size),
            _ => index,
        };
    }

    /// <summary>A point outside is ignored.</summary>
    [Script]
    public void SetPixel(int x, int y, Color color)
    {
        // A negative coordinate becomes a huge unsigned number, so one comparison covers both
        // sides.
        if ((uint)x >= width || (uint)y >= height) return;
        var pixel = EditRows<byte>(y, 1).Slice(x * PixelSize, PixelSize);
        Color32 bytes = color;
        // Only the first PixelSize bytes are kept below: RGB24 takes red, green and blue, R8 takes
        // red, and RFloat takes the red float. Alpha is stored last, so Alpha8 has to point at it
        // directly.
        ReadOnlySpan<byte> channels = format switch
        {
            TextureFormat.RFloat or TextureFormat.RGBAFloat => MemoryMarshal.AsBytes(new ReadOnlySpan<Color>(in color)),
            TextureFormat.Alpha8 => new(in bytes.a),
            _ => MemoryMarshal.AsBytes(new ReadOnlySpan<Color32>(in bytes)),
        };
        channels[..pixel.Length].CopyTo(pixel);
    }

    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        // No pixels are handed in, so the largest count switches off the second check.
        CheckBlock(new(x, y, blockWidth, blockHeight), int.MaxValue);
        var pixels = new Color[blockWidth * blockHeight];
        // With a block 2 wide, i = 3 is the pixel at x + 1, y + 1. A width of 0 makes an empty
        // array, so the division is not reached.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = GetPixel(x + i % blockWidth, y + i / blockWidth);
        return pixels;
    }

    public Color32[] GetPixels32()
    {
        // The bytes already are Color32 values, and the spread copies them into an array of the
        // caller's own. Other formats pass through Color, which narrows floats to bytes.
        if (format == TextureFormat.RGBA32) return [.. MemoryMarshal.Cast<byte, Color32>(Data)];
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = GetPixel(i % width, i / width);
        return pixels;
    }

    public void SetPixels(ReadOnlySpan<Color> pixels) => SetPixels(0, 0, width, height, pixels);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> pixels)
    {
        // Checked before the first write, because SetPixel would silently drop pixels outside.
        // Surplus input is ignored.
        CheckBlock(new(x, y, blockWidth, blockHeight), pixels.Length);
        for (var i = 0; i < blockWidth * blockHeight; i++) SetPixel(x + i % blockWidth, y + i / blockWidth, pixels[i]);
    }

    public void SetPixels32(ReadOnlySpan<Color32> pixels) => SetPixels32(0, 0, width, height, pixels);

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> pixels)
    {
        CheckBlock(new(x, y, blockWidth, blockHeight), pixels.Length);
        for (var row = 0; row < blockHeight; row++)
        {
            var source = pixels.Slice(row * blockWidth, blockWidth);
            // Here x counts whole pixels, not bytes, as the row is viewed as Color32.
            if (format == TextureFormat.RGBA32) source.CopyTo(EditRows<Color32>(y + row, 1)[x..]);
            else for (var i = 0; i < blockWidth; i++) SetPixel(x + i, y + row, source[i]);
        }
    }

    /// <summary>Copies what was drawn into the source, or on the screen when there is none. Waits for the device.</summary>
    [Script]
    public void ReadPixels(RenderTexture? source, Rect area, int x = 0, int y = 0)
    {
        // The casts drop fractions. Parts of the area outside the source come back as transparent
        // black, but the block must fit wholly into this texture, or SetPixels32 throws after the
        // read.
        var block = new PixelRect((int)area.x, (int)area.y, (int)area.width, (int)area.height);
        SetPixels32(x, y, block.Width, block.Height, (source ?? Painter.Instance.Screen).ReadPixels(block));
    }

    /// <summary>A texture of a PNG or JPEG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are no whole picture.</exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, bool mipmaps = false)
    {
        var (width, height, pixels) = Png.Decode(file);
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipmaps);
        texture.SetPixels32(pixels);
        return texture;
    }

    /// <summary>
    /// Takes the size and pixels of a PNG or JPEG file. False, with nothing changed, when the bytes are no picture.
    /// </summary>
    [Script]
    public bool LoadImage(byte[] file)
    {
        // Both tests come before Resize, so a refused file leaves the old picture in place.
        if (!Png.TryDecode(file, out var picture) || Math.Max(picture.Width, picture.Height) > Gpu.Caps.MaxTextureSize)
            return false;
        // The new size must be set first, as SetPixels32 checks the block against width and
        // height.
        Resize(picture.Width, picture.Height);
        SetPixels32(picture.Pixels);
        return true;
    }

    /// <summary>
    /// RGB24 stores no alpha, so its file has no alpha channel either. Float formats are written
    /// with eight bits a channel.
    /// </summary>
    [Script] public byte[] EncodeToPng() => Png.Encode(width, height, GetPixels32(), opaque: format == TextureFormat.RGB24);

    private void CheckBlock(PixelRect block, int pixelCount)
    {
        // The combined value is negative when any of the four is. Subtracting X avoids the
        // overflow of X + Width: X = 1 with the largest int as Width would wrap to a negative sum
        // and pass.
        if ((block.X | block.Y | block.Width | block.Height) < 0 || block.Width > width - block.X
            || block.Height > height - block.Y)
            throw new ArgumentException($"{block} is not within texture \"{name}\" of {width} x {height}.");
        // This product cannot overflow once the block is known to lie within the texture.
        if (pixelCount < block.Width * block.Height)
            throw new ArgumentException($"{pixelCount} pixels do not fill a block of {block.Width} x {block.Height}.");
    }
}
