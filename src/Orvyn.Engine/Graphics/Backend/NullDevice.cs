/*
 * Stands in where no host device exists, so that engine code can run without graphics. Buffers,
 * textures and programs take their handles from one counter, but only buffers have storage behind
 * them, which the fill, write and read methods reach by handle. Drawing, state and texture calls
 * are accepted and dropped.
 */
namespace Orvyn.Engine.Graphics;

/// <summary>A device that draws nothing. Buffers keep their bytes; pictures read back as transparent black.</summary>
public sealed class NullDevice(GraphicsCaps? caps = null) : GraphicsDevice
{
    private readonly Dictionary<int, List<byte>> buffers = [];
    private int lastHandle;

    public override GraphicsCaps Caps { get; } = caps ?? new("None", SupportsCompute: true, 1024, 16384, MaxSamples: 4);

    public override int CreateBuffer()
    {
        // Counting up before use makes the first handle 1, which leaves 0 to mean none. The buffer
        // is empty until it is filled.
        buffers[++lastHandle] = [];
        return lastHandle;
    }

    public override void FillBuffer(int buffer, ReadOnlySpan<byte> data)
    {
        // Clearing first makes the list's length exactly that of the new data, and this length is
        // what later writes and reads are held to.
        buffers[buffer].Clear();
        buffers[buffer].AddRange(data);
    }

    /// <summary>
    /// Never grows the buffer: after a fill of 16 bytes, 4 bytes at offset 12 fit, while 8 bytes
    /// there throw.
    /// </summary>
    public override void WriteBuffer(int buffer, int offset, ReadOnlySpan<byte> data) => data.CopyTo(BytesOf(buffer)[offset..]);

    public override void ReadBuffer(int buffer, Span<byte> data) => BytesOf(buffer)[..data.Length].CopyTo(data);

    public override void DeleteBuffer(int buffer) => buffers.Remove(buffer);

    public override int CreateTexture(in TextureShape shape) => ++lastHandle;

    public override void ReadTexture(int texture, PixelRect area, Span<Color32> pixels) => pixels.Clear();

    /// <summary>
    /// The sources are not compiled, so bad shader code raises no StageException here, and the
    /// program reports no inputs to set.
    /// </summary>
    public override GpuProgram CreateProgram(params ReadOnlySpan<(ShaderStage Stage, string Source)> stages) =>
        new(++lastHandle, []);

    public override void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> data) { }
    public override void SetSampling(int texture, FilterMode filter, WrapMode wrap) { }
    public override void CopyTexture(int from, int to) { }
    public override void DeleteTexture(int texture) { }
    public override void DeleteProgram(int program) { }
    public override void SetTarget(int color, int depth, PixelRect viewport) { }
    public override void Clear(Color? color, bool depth) { }
    public override void SetState(in RenderState state) { }
    public override void UseProgram(int program) { }
    public override void SetNumbers(ProgramInput input, ReadOnlySpan<float> values) { }
    public override void SetResource(ProgramInput input, int handle) { }
    public override void SetGeometry(ReadOnlySpan<VertexStream> streams, int indexBuffer) { }
    public override void Draw(Topology topology, int firstIndex, int indexCount) { }
    public override void DrawIndirect(Topology topology, int argumentBuffer, int offset) { }
    public override void Dispatch(int groupsX, int groupsY, int groupsZ) { }
    public override void Fence() { }
    public override void Present(int texture) { }

    /// <summary>
    /// A view of the list's own storage, not a copy, which is why WriteBuffer can write through it.
    /// Use it at once, as a later fill may move the storage. An unknown or deleted handle throws.
    /// </summary>
    private Span<byte> BytesOf(int buffer) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buffers[buffer]);
}
