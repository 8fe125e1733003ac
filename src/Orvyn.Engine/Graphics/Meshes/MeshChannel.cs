using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>In the order of the attribute locations of engine.glsl.</summary>
public enum VertexChannel { Position, Normal, Tangent, Color, UV, UV2, UV3, UV4 }

/// <summary>One value for each vertex of a mesh, uploaded when the mesh is next drawn.</summary>
internal sealed class MeshChannel
{
    private byte[] bytes = [];
    private int length, components;
    private bool isBytes, changed;
    private DeviceBuffer buffer;

    public int Count { get; private set; }

    public void Set<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        isBytes = typeof(T) == typeof(Color32);
        components = isBytes ? 4 : Unsafe.SizeOf<T>() / sizeof(float);
        Store(MemoryMarshal.AsBytes(values), values.Length);
    }

    public void CopyFrom(MeshChannel other)
    {
        (isBytes, components) = (other.isBytes, other.components);
        Store(other.bytes.AsSpan(0, other.length), other.Count);
    }

    public void Clear() => (Count, length) = (0, 0);

    /// <summary>The values as they were set; <typeparamref name="T"/> must be the type they were set with.</summary>
    public ReadOnlySpan<T> View<T>() where T : unmanaged => MemoryMarshal.Cast<byte, T>(bytes.AsSpan(0, length));

    /// <summary>A value of any stored type, padded with zeros.</summary>
    public Vector4 At(int vertex)
    {
        if (isBytes) return (Color)View<Color32>()[vertex];
        var value = Vector4.Zero;
        var floats = View<float>().Slice(vertex * components, components);
        for (var i = 0; i < floats.Length; i++) value[i] = floats[i];
        return value;
    }

    public T[] ToArray<T>(Func<Vector4, T> convert)
    {
        var values = new T[Count];
        for (var i = 0; i < values.Length; i++) values[i] = convert(At(i));
        return values;
    }

    public VertexStream Upload()
    {
        if (changed) buffer.Fill(bytes.AsSpan(0, length));
        changed = false;
        return new(buffer.Handle, components, isBytes);
    }

    public void Release() => buffer.Release();

    private void Store(ReadOnlySpan<byte> data, int count)
    {
        if (bytes.Length < data.Length) bytes = new byte[Math.Max(data.Length, bytes.Length * 2)];
        data.CopyTo(bytes);
        (length, Count, changed) = (data.Length, count, true);
    }
}
