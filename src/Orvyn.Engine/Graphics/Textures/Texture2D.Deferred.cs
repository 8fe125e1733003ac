using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

// Start-up loads every atlas to learn its size, long before most of them are drawn.
public sealed partial class Texture2D
{
    private byte[]? undecoded;

    /// <summary>Tells the bundle that the picture came from that it is damaged.</summary>
    internal Action? reportDamage;

    private byte[] Bytes => data ??= DecodeNow();

    /// <summary>Reads the file's size now, and its pixels when they are first needed.</summary>
    /// <exception cref="InvalidDataException">The bytes do not begin as a picture.</exception>
    internal static Texture2D DecodeLater(byte[] file, bool mipmaps)
    {
        var (width, height) = Png.Measure(file);
        var texture = new Texture2D(1, 1, TextureFormat.RGBA32, mipmaps) { data = null, undecoded = file };
        texture.SetSize(width, height);
        return texture;
    }

    private byte[] DecodeNow()
    {
        var whole = Png.TryDecode(undecoded, out var picture);
        (undecoded, var damaged, reportDamage) = (null, reportDamage, null);
        if (whole) return MemoryMarshal.AsBytes(picture.Pixels.AsSpan()).ToArray();
        Log.Error($"The picture \"{name}\" is damaged.");
        damaged?.Invoke();
        return new byte[width * height * PixelSize];
    }
}
