using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>Where a draw looks for the value of a property, in order.</summary>
internal readonly record struct PropertyChain(
    PropertyBlock? Draw, PropertyBlock Own, PropertyBlock? Defaults, PropertyBlock Globals)
{
    public PropertyValue? Find(PropertyId name) =>
        (Draw != null && Draw.TryGet(name, out var value)) || Own.TryGet(name, out value)
        || (Defaults != null && Defaults.TryGet(name, out value)) || Globals.TryGet(name, out value) ? value : null;

    /// <summary>
    /// A texture that is missing or destroyed is replaced by the plain one that the shader names, or else by black.
    /// </summary>
    public Texture FindTexture(PropertyId name) =>
        (Find(name)?.Reference as Texture).OrNull() ?? Texture2D.Solid(Defaults?.GetColor(name) ?? default);
}

/// <summary>A compiled program, which knows the property behind each of its inputs.</summary>
internal sealed class BoundProgram
{
    private const string TexelSizeSuffix = "_TexelSize";

    private readonly GraphicsDevice device;
    private readonly int handle;
    private readonly ProgramInput? objectToWorld, worldToObject, objectToClip;
    private readonly Binding[] bindings;

    public BoundProgram(GraphicsDevice device, GpuProgram program)
    {
        (this.device, handle) = (device, program.Handle);
        device.Stats.LivePrograms++;
        var inputs = program.Inputs.ToDictionary(input => input.Name);
        inputs.Remove("_ObjectToWorld", out objectToWorld);
        inputs.Remove("_WorldToObject", out worldToObject);
        inputs.Remove("_ObjectToClip", out objectToClip);
        bindings = [.. inputs.Values.Select(input => new Binding(
            input,
            input.Name,
            input.Name.EndsWith(TexelSizeSuffix) ? input.Name[..^TexelSizeSuffix.Length] : default(PropertyId),
            new(input.Name.EndsWith("_ST") ? Shader.NoTiling : default)))];
    }

    /// <summary>Sets every input but those of the object. False when a buffer is missing: nothing may be drawn then.</summary>
    public bool Use(in PropertyChain values)
    {
        device.UseProgram(handle);
        foreach (var (input, name, measured, fallback) in bindings)
        {
            if (input.Kind is InputKind.Texture or InputKind.Image or InputKind.WordImage)
                device.SetResource(input, values.FindTexture(name).Prepare());
            else if (measured != default) SetNumbers(input, TexelSize(values.FindTexture(measured)));
            else if (input.Kind != InputKind.Buffer) SetNumbers(input, values.Find(name) ?? fallback);
            else if (values.Find(name)?.Reference is ComputeBuffer { IsValid: true } buffer)
                device.SetResource(input, buffer.Handle);
            else return false;
        }

        return true;
    }

    public void SetObject(in Matrix4x4 toWorld, in Matrix4x4 worldToClip)
    {
        if (objectToWorld != null) SetMatrix(objectToWorld, toWorld);
        if (objectToClip != null) SetMatrix(objectToClip, toWorld * worldToClip);
        if (worldToObject != null) SetMatrix(worldToObject, Matrix4x4.Invert(toWorld, out var inverse) ? inverse : default);
    }

    public void Release()
    {
        device.DeleteProgram(handle);
        device.Stats.LivePrograms--;
    }

    private static PropertyValue TexelSize(Texture texture) =>
        new(new(1f / texture.width, 1f / texture.height, texture.width, texture.height));

    private void SetMatrix(ProgramInput input, in Matrix4x4 matrix) =>
        device.SetNumbers(input, MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in matrix)));

    private void SetNumbers(ProgramInput input, in PropertyValue value)
    {
        if (value.Floats.Length >= input.Components)
        {
            device.SetNumbers(input, value.Floats);
            return;
        }

        // A program keeps its values, so what this material leaves unset must be wiped of the last one's.
        Span<float> numbers = stackalloc float[Math.Max(4, input.Components * input.Count)];
        value.Number.CopyTo(numbers);
        device.SetNumbers(input, numbers);
    }

    private readonly record struct Binding(
        ProgramInput Input, PropertyId Name, PropertyId MeasuredTexture, PropertyValue Fallback);
}
