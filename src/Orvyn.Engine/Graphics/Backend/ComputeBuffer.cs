using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>Elements on the device, for shaders to read as a structured buffer or for indirect draws. Starts as zeros.</summary>
public sealed class ComputeBuffer : IDisposable
{
    private DeviceBuffer buffer;

    /// <param name="stride">The size of an element in bytes.</param>
    public ComputeBuffer(int count, int stride)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stride);
        (this.count, this.stride) = (count, stride);
        buffer.Fill(new byte[checked(count * stride)]);
    }

    public int count { get; }

    public int stride { get; }

    public bool IsValid => Handle != 0;

    internal int Handle => buffer.Handle;

    public void SetData<T>(ReadOnlySpan<T> data, int firstElement = 0) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(data);
        CheckRange((long)firstElement * stride, bytes.Length);
        Gpu.Stats.CountUpload(bytes.Length);
        GraphicsDevice.Current.WriteBuffer(Handle, firstElement * stride, bytes);
    }

    /// <summary>Reads the start of the buffer back, which waits for the device.</summary>
    public void GetData<T>(Span<T> data) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(data);
        CheckRange(0, bytes.Length);
        Gpu.Stats.ReadBacks++;
        GraphicsDevice.Current.ReadBuffer(Handle, bytes);
    }

    public void Dispose() => buffer.Release();

    internal void CheckRange(long offset, int length)
    {
        ObjectDisposedException.ThrowIf(!IsValid, this);
        if (offset < 0 || offset + length > count * stride)
            throw new ArgumentException($"{length} bytes at {offset} do not fit a buffer of {count * stride} bytes.");
    }
}

/// <summary>One entry of the buffer that an indirect draw reads.</summary>
public readonly record struct DrawArguments(
    uint IndexCount, uint InstanceCount, uint IndexStart, uint BaseVertex = 0, uint FirstInstance = 0)
{
    public const int Size = 20;
}
