/*
 * Carries out the engine's buffer, geometry, draw and compute calls on the OpenGL context that was
 * current when the device was made. Resources are known by their OpenGL names as ints, and the
 * device records them so that Dispose can delete them. A draw uses the state set before it:
 * SetGeometry fills the one vertex array, skipping streams that are already bound. Shader writes
 * to buffers pass through Fence before ReadBuffer reads them.
 */
using Silk.NET.OpenGL;

namespace Orvyn.Engine.Desktop;

/// <summary>
/// The graphics device on OpenGL 4.3, or on 4.1 without compute shaders and structured buffers.
/// Disposing it deletes all that it made, so the context can serve another.
/// </summary>
public sealed unsafe partial class OpenGLDevice : GraphicsDevice, IDisposable
{
    private readonly GL gl;
    private readonly HashSet<int> buffers = [];
    /// <summary>
    /// A core context draws only with a vertex array bound, so this one stays bound for the
    /// device's life.
    /// </summary>
    private readonly uint vertexArray;
    private readonly bool copiesImages;
    /// <summary>
    /// The stream last set for each channel; null means unknown and forces the next SetGeometry to
    /// set it.
    /// </summary>
    private readonly VertexStream?[] boundStreams = new VertexStream?[Enum.GetValues<VertexChannel>().Length];

    /// <summary>The size of the window's framebuffer, to which the screen is shown scaled; without it, at its own size.</summary>
    public Func<(int Width, int Height)>? WindowSize { get; init; }

    /// <param name="getProcAddress">Finds the functions of the context that is current on this thread.</param>
    public OpenGLDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        // Major and minor become one number, so 4.3 gives 43 and passes, while 4.1 gives 41 and
        // does not.
        var compute = copiesImages = gl.GetInteger(GLEnum.MajorVersion) * 10 + gl.GetInteger(GLEnum.MinorVersion) >= 43;
        // The compute limit is asked for only where compute exists, since an older context would
        // note an error for the unknown name.
        Caps = new($"OpenGL {gl.GetStringS(GLEnum.Version)} on {gl.GetStringS(GLEnum.Renderer)}", compute,
            compute ? gl.GetInteger(GLEnum.MaxComputeWorkGroupInvocations) : 0,
            gl.GetInteger(GLEnum.MaxTextureSize), Math.Max(gl.GetInteger(GLEnum.MaxSamples), 1));

        gl.BindVertexArray(vertexArray = gl.GenVertexArray());
        (copySource, copyDestination) = (gl.GenFramebuffer(), gl.GenFramebuffer());
        gl.PixelStore(GLEnum.UnpackAlignment, 1);
        // Lets the vertex shader set the size of points.
        gl.Enable(GLEnum.ProgramPointSize);
        gl.Disable(GLEnum.Dither);
    }

    public override GraphicsCaps Caps { get; }

    /// <summary>The name of the first error that the driver has noted since the last call, if any.</summary>
    public string? TakeError() => gl.GetError() is var error and not GLEnum.NoError ? ((ErrorCode)error).ToString() : null;

    public void Dispose()
    {
        // Each Delete method removes its entry from the collection, so the loops walk copies.
        foreach (var buffer in buffers.ToArray()) DeleteBuffer(buffer);
        foreach (var texture in textures.Keys.ToArray()) DeleteTexture(texture);
        foreach (var program in programs.ToArray()) DeleteProgram(program);
        // OpenGL puts off deleting a program while it is in use, and this releases the last one.
        gl.UseProgram(0);
        gl.DeleteFramebuffers([copySource, copyDestination]);
        gl.DeleteVertexArray(vertexArray);
    }

    public override int CreateBuffer()
    {
        var buffer = (int)gl.GenBuffer();
        buffers.Add(buffer);
        return buffer;
    }

    // Buffers are written through the copy binding, which no draw depends on.
    public override void FillBuffer(int buffer, ReadOnlySpan<byte> data)
    {
        gl.BindBuffer(GLEnum.CopyWriteBuffer, (uint)buffer);
        // Replaces the whole storage, so the size may change, but the name stays and streams
        // already set remain valid.
        gl.BufferData(GLEnum.CopyWriteBuffer, data, GLEnum.DynamicDraw);
    }

    /// <summary>
    /// Changes part of the storage that FillBuffer made; offset and length, in bytes, must lie
    /// within it.
    /// </summary>
    public override void WriteBuffer(int buffer, int offset, ReadOnlySpan<byte> data)
    {
        gl.BindBuffer(GLEnum.CopyWriteBuffer, (uint)buffer);
        gl.BufferSubData(GLEnum.CopyWriteBuffer, offset, data);
    }

    public override void ReadBuffer(int buffer, Span<byte> data)
    {
        // Makes what shaders wrote visible to the read below.
        Fence();
        gl.BindBuffer(GLEnum.CopyReadBuffer, (uint)buffer);
        gl.GetBufferSubData(GLEnum.CopyReadBuffer, 0, data);
    }

    public override void DeleteBuffer(int buffer)
    {
        // An unknown or already deleted buffer is ignored.
        if (!buffers.Remove(buffer)) return;
        gl.DeleteBuffer((uint)buffer);
        // The driver hands the same number out again.
        Array.Clear(boundStreams);
    }

    /// <summary>
    /// A stream's index is its VertexChannel, so there may be no more streams than channels.
    /// </summary>
    public override void SetGeometry(ReadOnlySpan<VertexStream> streams, int indexBuffer)
    {
        for (var i = 0; i < streams.Length; i++)
        {
            if (boundStreams[i] != streams[i]) SetStream((VertexChannel)i, streams[i]);
            boundStreams[i] = streams[i];
        }

        // This binding belongs to the vertex array and is not tracked in boundStreams, so it is
        // set every time.
        gl.BindBuffer(GLEnum.ElementArrayBuffer, (uint)indexBuffer);
    }

    public override void Draw(Topology topology, int firstIndex, int indexCount)
    {
        // OpenGL wants a byte offset: firstIndex 6 becomes 24. Widening before the multiplication
        // keeps a large index from overflowing an int.
        gl.DrawElements(ModeOf(topology), (uint)indexCount, GLEnum.UnsignedInt, (void*)((nint)firstIndex * sizeof(int)));
        MarkTargetDrawn();
    }

    /// <summary>
    /// The count, instances and first index come from five 32-bit values in the buffer, starting at
    /// offset bytes.
    /// </summary>
    public override void DrawIndirect(Topology topology, int argumentBuffer, int offset)
    {
        gl.BindBuffer(GLEnum.DrawIndirectBuffer, (uint)argumentBuffer);
        gl.DrawElementsIndirect(ModeOf(topology), GLEnum.UnsignedInt, (void*)offset);
        MarkTargetDrawn();
    }

    /// <summary>
    /// Needs a context with compute. What the shader writes is sure to be seen by later commands
    /// only after Fence.
    /// </summary>
    public override void Dispatch(int groupsX, int groupsY, int groupsZ) =>
        gl.DispatchCompute((uint)groupsX, (uint)groupsY, (uint)groupsZ);

    public override void Finish() => gl.Finish();

    public override void Fence()
    {
        if (Caps.SupportsCompute) gl.MemoryBarrier(MemoryBarrierMask.AllBarrierBits);
    }

    private static GLEnum ModeOf(Topology topology) => topology switch
    {
        Topology.Lines => GLEnum.Lines,
        Topology.Points => GLEnum.Points,
        _ => GLEnum.Triangles,
    };

    private void SetStream(VertexChannel channel, VertexStream stream)
    {
        var location = (uint)channel;
        if (stream.Buffer == 0)
        {
            // A channel without a buffer gives every vertex the same value: white for colour, up
            // for normals, and (0, 0, 0, 1) otherwise.
            var missing =
                channel switch { VertexChannel.Color => Vector4.One, VertexChannel.Normal => Vector4.UnitY, _ => Vector4.UnitW };
            // The constant is used only while the channel's array is disabled.
            gl.DisableVertexAttribArray(location);
            gl.VertexAttrib4(location, missing.X, missing.Y, missing.Z, missing.W);
            return;
        }

        // VertexAttribPointer records the buffer bound at that moment, so the binding must come
        // first.
        gl.BindBuffer(GLEnum.ArrayBuffer, (uint)stream.Buffer);
        // Bytes are scaled to the range 0 to 1, so 255 reads as 1. A stride of 0 means tightly
        // packed elements.
        gl.VertexAttribPointer(location, stream.Components, stream.IsBytes ? GLEnum.UnsignedByte : GLEnum.Float,
            stream.IsBytes, 0, null);
        gl.EnableVertexAttribArray(location);
    }
}
