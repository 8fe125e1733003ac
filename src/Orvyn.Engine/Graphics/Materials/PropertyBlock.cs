using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>Values for shader properties. On a renderer or a single draw they win over the material's.</summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<int, PropertyValue> values = [];

    public bool IsEmpty => values.Count == 0;

    public bool Has(PropertyId name) => values.ContainsKey(name.Number);

    public void Clear() => values.Clear();

    public void SetFloat(PropertyId name, float value) => SetVector(name, new(value, 0, 0, 0));

    public void SetInt(PropertyId name, int value) => SetFloat(name, value);

    public void SetColor(PropertyId name, Color value) => SetVector(name, value);

    public void SetVector(PropertyId name, Vector4 value) => values[name.Number] = new(value);

    public void SetTexture(PropertyId name, Texture? value) => values[name.Number] = new(default, value);

    public void SetBuffer(PropertyId name, ComputeBuffer? value) => values[name.Number] = new(default, value);

    /// <summary>A matrix for row vectors arrives in the shader as the same transform for column vectors.</summary>
    public void SetMatrix(PropertyId name, in Matrix4x4 value) => SetArray(name, new ReadOnlySpan<Matrix4x4>(in value));

    /// <summary>Copies floats, vectors, colours or matrices for an array of that type.</summary>
    public void SetArray<T>(PropertyId name, ReadOnlySpan<T> elements) where T : unmanaged
    {
        ref var value = ref CollectionsMarshal.GetValueRefOrAddDefault(values, name.Number, out _);
        if (value.Reference is not List<float> floats) value = new(default, floats = []);
        floats.Clear();
        floats.AddRange(MemoryMarshal.Cast<T, float>(elements));
    }

    public float GetFloat(PropertyId name) => GetVector(name).X;

    public Color GetColor(PropertyId name) => (Color)GetVector(name);

    public Vector4 GetVector(PropertyId name) => values.GetValueOrDefault(name.Number).Number;

    public Texture? GetTexture(PropertyId name) => values.GetValueOrDefault(name.Number).Reference as Texture;

    public Matrix4x4 GetMatrix(PropertyId name) => values.GetValueOrDefault(name.Number).Floats is { Length: >= 16 } floats
        ? MemoryMarshal.Cast<float, Matrix4x4>(floats)[0]
        : Matrix4x4.Identity;

    /// <summary>Replaces all values by those of the other block.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        if (other == this) return;
        Clear();
        foreach (var (number, value) in other.values)
            values[number] = value.Reference is List<float> floats ? new(default, new List<float>(floats)) : value;
    }

    internal bool TryGet(PropertyId name, out PropertyValue value) => values.TryGetValue(name.Number, out value);
}

/// <summary>A number or vector, or else a texture, a buffer or a list of floats.</summary>
internal readonly record struct PropertyValue(Vector4 Number, object? Reference = null)
{
    public ReadOnlySpan<float> Floats => CollectionsMarshal.AsSpan(Reference as List<float>);
}
