/*
 * Keeps the device's textures, each under its OpenGL name cast to an int, which serves callers as
 * the handle. Creating, writing and setting the sampling all bind the texture through Edit to one
 * unit kept for that, then change it there. Merging samples and making mipmaps is put off: a write
 * only sets Changed, and Settled does the work once when the texture is next to be read. A handle
 * must be in the dictionary, except in DeleteTexture, which ignores an unknown one.
 */
using Silk.NET.OpenGL;

namespace Orvyn.Engine.Desktop;

public sealed unsafe partial class OpenGLDevice
{
    /// <summary>
    /// Textures are edited on a unit that no program reads, so that editing may happen while one is being set up.
    /// </summary>
    private const int EditingUnit = 31;

    private readonly Dictionary<int, GLTexture> textures = [];

    public override int CreateTexture(in TextureShape shape)
    {
        // A name of 0 stands for no render buffer, and the other methods test for that.
        var texture = new GLTexture(gl.GenTexture(), shape, shape.Samples > 1 ? gl.GenRenderbuffer() : 0);
        textures[(int)texture.Name] = texture;
        var (width, height, (stored, channels, type)) = ((uint)shape.Width, (uint)shape.Height, FormatOf(shape.Format));
        Edit(texture);
        // A null pointer only reserves storage with undefined content, so Wipe runs below, once
        // all storage exists.
        gl.TexImage2D(GLEnum.Texture2D, 0, (int)stored, width, height, 0, channels, type, null);
        // OpenGL's default filter expects mipmaps, and without them the texture would count as
        // incomplete. Nearest makes it readable before SetSampling is called.
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)GLEnum.Nearest);
        // The single stored channel is read as alpha over white: a byte of 128 gives about (1, 1,
        // 1, 0.5). R8 has the same storage but keeps the plain red reading.
        if (shape.Format == TextureFormat.Alpha8)
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureSwizzleRgba,
                [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red]);

        if (texture.Multisampled != 0)
        {
            gl.BindRenderbuffer(GLEnum.Renderbuffer, texture.Multisampled);
            gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)shape.Samples, stored, width, height);
        }

        Wipe(texture);
        return (int)texture.Name;
    }

    /// <summary>
    /// Replaces whole rows of level 0. The data must hold rowCount full rows without padding, as
    /// the constructor sets the unpack alignment to 1: an RGB24 row three pixels wide takes 9
    /// bytes, not 12.
    /// </summary>
    public override void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> data)
    {
        var written = textures[texture];
        var (_, channels, type) = FormatOf(written.Shape.Format);
        Edit(written);
        gl.TexSubImage2D(GLEnum.Texture2D, 0, 0, firstRow, (uint)written.Shape.Width, (uint)rowCount, channels, type, data);
        written.Changed = true;
    }

    public override void SetSampling(int texture, FilterMode filter, WrapMode wrap)
    {
        var sampled = textures[texture];
        var near = filter == FilterMode.Point ? GLEnum.Nearest : GLEnum.Linear;
        // Only shrinking can use mipmaps, so the magnifying filter stays plain. Choosing a mipmap
        // filter for a texture without them would make it incomplete.
        var far = !sampled.Shape.Mipmaps ? near : filter switch
        {
            FilterMode.Point => GLEnum.NearestMipmapNearest,
            FilterMode.Bilinear => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        var edge =
            wrap switch { WrapMode.Clamp => GLEnum.ClampToEdge, WrapMode.Mirror => GLEnum.MirroredRepeat, _ => GLEnum.Repeat };
        Edit(sampled);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)near);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)far);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)edge);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)edge);
    }

    public override void DeleteTexture(int texture)
    {
        if (!textures.Remove(texture, out var deleted)) return;
        DeleteFramebuffersOf(texture);
        gl.DeleteTexture(deleted.Name);
        // OpenGL ignores the name 0, so a texture without a render buffer needs no test.
        gl.DeleteRenderbuffer(deleted.Multisampled);
    }

    /// <summary>
    /// Stored is the driver's layout, while Channels and Type describe the bytes that callers pass.
    /// A format that is not listed is taken as four bytes a pixel.
    /// </summary>
    private static (GLEnum Stored, GLEnum Channels, GLEnum Type) FormatOf(TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => (GLEnum.Rgb8, GLEnum.Rgb, GLEnum.UnsignedByte),
        TextureFormat.Alpha8 or TextureFormat.R8 => (GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte),
        TextureFormat.RFloat => (GLEnum.R32f, GLEnum.Red, GLEnum.Float),
        TextureFormat.RGBAFloat => (GLEnum.Rgba32f, GLEnum.Rgba, GLEnum.Float),
        TextureFormat.RHalf => (GLEnum.R16f, GLEnum.Red, GLEnum.HalfFloat),
        TextureFormat.RGBAHalf => (GLEnum.Rgba16f, GLEnum.Rgba, GLEnum.HalfFloat),
        TextureFormat.Depth => (GLEnum.Depth24Stencil8, GLEnum.DepthStencil, GLEnum.UnsignedInt248),
        _ => (GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte),
    };

    private void Edit(GLTexture texture) => Bind(EditingUnit, texture);

    /// <summary>
    /// Leaves the given unit active, so later texture calls act on it until another Bind.
    /// </summary>
    private void Bind(int unit, GLTexture texture)
    {
        gl.ActiveTexture(GLEnum.Texture0 + unit);
        gl.BindTexture(GLEnum.Texture2D, texture.Name);
    }

    /// <summary>The texture with its samples merged and its mipmaps made, when it has changed since it was last read.</summary>
    private GLTexture Settled(int handle)
    {
        var texture = textures[handle];
        if (!texture.Changed) return texture;
        texture.Changed = false;
        // Samples are merged first, because GenerateMipmap builds the smaller levels from level 0.
        if (texture.Multisampled != 0) Copy(texture, texture);
        if (texture.Shape.Mipmaps)
        {
            Edit(texture);
            gl.GenerateMipmap(GLEnum.Texture2D);
        }

        return texture;
    }

    /// <summary>With several samples, drawing goes to the render buffer <paramref name="Multisampled"/> instead.</summary>
    private sealed record GLTexture(uint Name, TextureShape Shape, uint Multisampled)
    {
        /// <summary>
        /// Starts true so that the first Settled makes the mipmaps even if nothing was written.
        /// </summary>
        public bool Changed { get; set; } = true;

        public bool IsDepth => Shape.Format == TextureFormat.Depth;

        /// <summary>
        /// The depth format packs 8 bits of stencil beside 24 of depth, so both are attached
        /// together.
        /// </summary>
        public GLEnum Attachment => IsDepth ? GLEnum.DepthStencilAttachment : GLEnum.ColorAttachment0;
    }
}
