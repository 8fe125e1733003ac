namespace Orvyn.Engine.Graphics;

/// <summary>What a graphics backend does. Objects are known by handles, and 0 is none. Main thread only.</summary>
public abstract class GraphicsDevice
{
    public abstract GraphicsCaps Caps { get; }

    public GraphicsStats Stats { get; } = new();

    /// <summary>The host's device, or else one that draws nothing.</summary>
    internal static GraphicsDevice Current =>
        Runtime.Current.Find<GraphicsDevice>() ?? Runtime.Current.Provide<GraphicsDevice>(new NullDevice());

    public abstract int CreateBuffer();

    /// <summary>Replaces the content, and with it the size.</summary>
    public abstract void FillBuffer(int buffer, ReadOnlySpan<byte> data);

    public abstract void WriteBuffer(int buffer, int offset, ReadOnlySpan<byte> data);

    public abstract void ReadBuffer(int buffer, Span<byte> data);

    public abstract void DeleteBuffer(int buffer);

    /// <summary>The new texture is transparent black, or at the far plane.</summary>
    public abstract int CreateTexture(in TextureShape shape);

    public abstract void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> data);

    public abstract void ReadTexture(int texture, PixelRect area, Span<Color32> pixels);

    public abstract void SetSampling(int texture, FilterMode filter, WrapMode wrap);

    /// <summary>Copies between textures of one size and format.</summary>
    public abstract void CopyTexture(int from, int to);

    public abstract void DeleteTexture(int texture);

    /// <exception cref="StageException">The source does not compile or link.</exception>
    public abstract GpuProgram CreateProgram(params ReadOnlySpan<(ShaderStage Stage, string Source)> stages);

    public abstract void DeleteProgram(int program);

    /// <summary>Drawing and clearing stay within the viewport.</summary>
    public abstract void SetTarget(int color, int depth, PixelRect viewport);

    /// <summary>Clearing the depth clears the stencil too.</summary>
    public abstract void Clear(Color? color, bool depth);

    public abstract void SetState(in RenderState state);

    public abstract void UseProgram(int program);

    /// <summary>Sets a number, vector or matrix input of the program in use, or as many as there are values for.</summary>
    public abstract void SetNumbers(ProgramInput input, ReadOnlySpan<float> values);

    /// <summary>Binds a texture or a buffer to an input of that kind.</summary>
    public abstract void SetResource(ProgramInput input, int handle);

    /// <param name="streams">One for each <see cref="VertexChannel"/>.</param>
    public abstract void SetGeometry(ReadOnlySpan<VertexStream> streams, int indexBuffer);

    public abstract void Draw(Topology topology, int firstIndex, int indexCount);

    public abstract void DrawIndirect(Topology topology, int argumentBuffer, int offset);

    public abstract void Dispatch(int groupsX, int groupsY, int groupsZ);

    /// <summary>Makes all that was written so far visible to what follows.</summary>
    public abstract void Fence();

    /// <summary>Waits until everything that was asked for has been drawn.</summary>
    public virtual void Finish() { }

    /// <summary>Copies the texture to the window.</summary>
    public abstract void Present(int texture);
}
