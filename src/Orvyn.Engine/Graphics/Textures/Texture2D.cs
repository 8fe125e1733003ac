using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>A texture whose pixels are kept in memory, bottom row first. Changes show after <see cref="Apply"/>.</summary>
[ScriptClass]
public sealed partial class Texture2D : Texture
{
    private readonly bool mipmaps;
    private byte[]? data;
    private DeviceTexture onDevice;
    private int firstChangedRow, endChangedRow;
    private bool applied;

    /// <summary>Starts with all bytes zero.</summary>
    [Script]
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false)
    {
        (this.format, this.mipmaps) = (format, mipmaps);
        Resize(width, height);
    }

    [Script] public static Texture2D white => Solid(new(255, 255, 255));

    [Script] public static Texture2D black => Solid(new(0, 0, 0, 0));

    /// <summary>The pixels in the texture's format, without padding between rows.</summary>
    public ReadOnlySpan<byte> Data => Bytes;

    private int PixelSize => format switch
    {
        TextureFormat.Alpha8 or TextureFormat.R8 => 1,
        TextureFormat.RGB24 => 3,
        TextureFormat.RGBA32 or TextureFormat.RFloat => 4,
        TextureFormat.RGBAFloat => 16,
        _ => throw new ArgumentException($"Only a render texture can have the format {format}."),
    };

    /// <summary>A shared texture of one pixel.</summary>
    public static Texture2D Solid(Color32 color)
    {
        var solids = Runtime.Service<Dictionary<Color32, Texture2D>>();
        if (solids.GetValueOrDefault(color).OrNull() is { } known) return known;
        var solid = solids[color] = new(1, 1) { name = "Solid" };
        solid.SetPixels32([color]);
        return solid;
    }

    /// <summary>Drops the pixels.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        SetSize(newWidth, newHeight);
        (data, undecoded) = (new byte[checked(width * height * PixelSize)], null);
        onDevice.Release();
    }

    /// <summary>The pixels, to be written in place.</summary>
    public Span<T> EditData<T>() where T : unmanaged => EditRows<T>(0, height);

    /// <summary>Some rows, to be written in place. Only rows that were asked for are uploaded again.</summary>
    public Span<T> EditRows<T>(int firstRow, int rowCount) where T : unmanaged
    {
        var rows = Rows(firstRow, rowCount);
        firstChangedRow = endChangedRow == 0 ? firstRow : Math.Min(firstChangedRow, firstRow);
        endChangedRow = Math.Max(endChangedRow, firstRow + rowCount);
        return MemoryMarshal.Cast<byte, T>(rows);
    }

    /// <summary>Has the changed pixels uploaded, once, before the texture is next used.</summary>
    [Script] public void Apply() => applied = true;

    protected internal override Asset Copy()
    {
        var copy = new Texture2D(width, height, format, mipmaps)
        {
            name = name + "(Clone)",
            filterMode = filterMode,
            wrapMode = wrapMode
        };
        Bytes.CopyTo(copy.Bytes, 0);
        return copy;
    }

    // A destroyed texture is never drawn again, so its pixels go as well as its copy on the device.
    protected override void OnTeardown()
    {
        onDevice.Release();
        (data, undecoded) = ([], null);
    }

    internal override int Prepare()
    {
        if (onDevice.Handle == 0)
        {
            onDevice.Create(new(width, height, format, mipmaps));
            (firstChangedRow, endChangedRow, applied) = (0, height, true);
        }

        if (applied) UploadChangedRows();
        onDevice.Sample(filterMode, wrapMode);
        return onDevice.Handle;
    }

    private void UploadChangedRows()
    {
        if (endChangedRow - firstChangedRow is var count and > 0)
        {
            var rows = Rows(firstChangedRow, count);
            GraphicsDevice.Current.WriteTexture(onDevice.Handle, firstChangedRow, count, rows);
            Gpu.Stats.CountUpload(rows.Length);
        }

        (firstChangedRow, endChangedRow, applied) = (0, 0, false);
    }

    private Span<byte> Rows(int firstRow, int rowCount) =>
        Bytes.AsSpan(firstRow * width * PixelSize, rowCount * width * PixelSize);
}
