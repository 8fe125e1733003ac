namespace Orvyn.Engine.Graphics;

/// <summary>What the graphics device can do. Structured buffers come and go with compute shaders.</summary>
public sealed record GraphicsCaps(string Name, bool SupportsCompute, int MaxWorkGroupSize, int MaxTextureSize, int MaxSamples);

/// <summary>Counts of the work given to the device since it was made, and of the objects it holds now.</summary>
public sealed class GraphicsStats
{
    public long DrawCalls { get; internal set; }

    public long Dispatches { get; internal set; }

    /// <summary>Writes to a buffer or a texture. A mesh has a buffer for each channel, and one for its indices.</summary>
    public long Uploads { get; private set; }

    public long UploadedBytes { get; private set; }

    public long ReadBacks { get; internal set; }

    /// <summary>The buffers, textures and programs that were ever made.</summary>
    public long ObjectsMade { get; private set; }

    public int LiveBuffers { get; internal set => Track(ref field, value); }

    public int LiveTextures { get; internal set => Track(ref field, value); }

    public int LivePrograms { get; internal set => Track(ref field, value); }

    public int LiveObjects => LiveBuffers + LiveTextures + LivePrograms;

    internal void CountUpload(int bytes)
    {
        Uploads++;
        UploadedBytes += bytes;
    }

    private void Track(ref int live, int now)
    {
        ObjectsMade += Math.Max(now - live, 0);
        live = now;
    }
}

/// <summary>Whole pixels, from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>What is fixed when a texture is made on the device. The device keeps mipmaps and multisampling resolved.</summary>
public readonly record struct TextureShape(int Width, int Height, TextureFormat Format, bool Mipmaps = false, int Samples = 1);

/// <summary>The buffer of one vertex channel: floats, or bytes that stand for 0 to 1.</summary>
public readonly record struct VertexStream(int Buffer, int Components, bool IsBytes);

public enum ShaderStage { Vertex, Fragment, Compute }

/// <summary>
/// What a program input is. A <see cref="WordImage"/> reads each texel of a four-byte texture as one unsigned number, red
/// in the lowest byte, so that atomic operations can change it.
/// </summary>
public enum InputKind { Float, Int, Matrix, Texture, Image, WordImage, Buffer }

/// <summary>A value that a program reads. <paramref name="Slot"/> is the backend's own number for it.</summary>
public sealed record ProgramInput(string Name, InputKind Kind, int Slot, int Components = 1, int Count = 1);

/// <summary>A linked program and the inputs that it really uses.</summary>
public sealed record GpuProgram(int Handle, ProgramInput[] Inputs);

/// <summary>The driver's complaint about one stage, or, without a stage, about linking them.</summary>
public sealed class StageException(ShaderStage? stage, string log) : Exception(log)
{
    public ShaderStage? Stage => stage;
}
