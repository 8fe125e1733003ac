/*
 * Owns device objects for the classes that wrap them. Each struct keeps the device that made its
 * object, so that release reaches that same device even if the current one has changed by then,
 * and the live counts stay matched. Both are mutable values: a copy would hold the same handle and
 * could release it twice, so keep one in a field and call it there.
 */
namespace Orvyn.Engine.Graphics;

/// <summary>A buffer on the device, made when it is first filled, and counted in the statistics.</summary>
internal struct DeviceBuffer
{
    private GraphicsDevice? device;

    public int Handle { get; private set; }

    public void Fill(ReadOnlySpan<byte> data)
    {
        if (device == null)
        {
            device = GraphicsDevice.Current;
            Handle = device.CreateBuffer();
            device.Stats.LiveBuffers++;
        }

        device.FillBuffer(Handle, data);
        device.Stats.CountUpload(data.Length);
    }

    public void Release()
    {
        if (device == null) return;
        device.DeleteBuffer(Handle);
        device.Stats.LiveBuffers--;
        // Back to no device and handle 0, so a second Release does nothing and a later Fill makes
        // a new buffer.
        this = default;
    }
}

/// <summary>A texture on the device, counted in the statistics.</summary>
internal struct DeviceTexture
{
    private GraphicsDevice? device;
    private (FilterMode, WrapMode)? sampling;

    public int Handle { get; private set; }

    public void Create(in TextureShape shape)
    {
        device = GraphicsDevice.Current;
        Handle = device.CreateTexture(shape);
        device.Stats.LiveTextures++;
    }

    public void Sample(FilterMode filter, WrapMode wrap)
    {
        // A repeated pair costs no device call. Release clears the remembered pair too.
        if (sampling == (filter, wrap)) return;
        sampling = (filter, wrap);
        device?.SetSampling(Handle, filter, wrap);
    }

    public void Release()
    {
        if (device == null) return;
        device.DeleteTexture(Handle);
        device.Stats.LiveTextures--;
        this = default;
    }
}
