/*
 * Selects the textures that are drawn into, and clears, copies, reads and presents them. SetTarget
 * caches a framebuffer for each pair of colour and depth handles, where 0 means none. The other
 * operations borrow two scratch framebuffers, attaching a texture and detaching it afterwards.
 * Copying and wiping rebind the draw framebuffer and disable the scissor test, so they must end
 * with ReturnToTarget.
 */
using Silk.NET.OpenGL;

namespace Orvyn.Engine.Desktop;

public sealed unsafe partial class OpenGLDevice
{
    private readonly Dictionary<(int Color, int Depth), uint> framebuffers = [];
    private readonly uint copySource, copyDestination;
    /// <summary>
    /// Null when no target is known to be bound, which makes the next SetTarget do its full work.
    /// </summary>
    private (int Color, int Depth, PixelRect Viewport)? target;
    private GLTexture? colorTarget, depthTarget;
    private uint targetFramebuffer;

    public override void SetTarget(int color, int depth, PixelRect viewport)
    {
        if (target == (color, depth, viewport)) return;
        // The framebuffer is made before any field changes, so if that throws, the former target
        // remains in force.
        if (!framebuffers.TryGetValue((color, depth), out var framebuffer))
            framebuffer = framebuffers[(color, depth)] = CreateFramebuffer(color, depth);

        (target, targetFramebuffer) = ((color, depth, viewport), framebuffer);
        (colorTarget, depthTarget) = (textures.GetValueOrDefault(color), textures.GetValueOrDefault(depth));
        gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        // The viewport does not limit a clear, but the scissor rectangle does, so Clear stays
        // within the same area.
        gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        ReturnToTarget();
    }

    public override void Clear(Color? color, bool depth)
    {
        ClearBound(color, depth);
        MarkTargetDrawn();
    }

    public override void ReadTexture(int texture, PixelRect area, Span<Color32> pixels)
    {
        if (pixels.IsEmpty) return;
        Fence();
        var source = Settled(texture);
        // GL cannot read pixels from a multisampled framebuffer, so the settled texture is
        // attached instead of its renderbuffer.
        Attach(GLEnum.ReadFramebuffer, copySource, source, samples: false);
        gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        Detach(GLEnum.ReadFramebuffer, source);
    }

    public override void CopyTexture(int from, int to)
    {
        CopyTexels(textures[from], textures[to]);
        textures[to].Changed = true;
    }

    public override void Present(int texture) => Copy(Settled(texture), null);

    /// <summary>Copies what was drawn into the source to a texture of its size, or its settled picture to the window.</summary>
    private void Copy(GLTexture source, GLTexture? destination)
    {
        // For a texture destination the samples themselves are read, and the blit resolves them.
        // For the window the caller has settled the source already.
        Attach(GLEnum.ReadFramebuffer, copySource, source, samples: destination != null);
        if (destination != null) Attach(GLEnum.DrawFramebuffer, copyDestination, destination, samples: false);
        else gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);

        var (width, height) = (source.Shape.Width, source.Shape.Height);
        // A window larger than is ever drawn shows the screen scaled up to it.
        var (toWidth, toHeight) = destination == null && WindowSize?.Invoke() is { } window ? window : (width, height);
        // Equal sizes are copied exactly. Linear filtering comes in only for a window of another
        // size, such as 1280x720 shown at 1920x1080; GL would refuse it for depth, which is copied
        // only between textures here.
        var filter = (toWidth, toHeight) == (width, height) ? GLEnum.Nearest : GLEnum.Linear;
        var content = source.IsDepth ? ClearBufferMask.DepthBufferBit : ClearBufferMask.ColorBufferBit;
        // The scissor test would clip the blit to the current viewport.
        gl.Disable(GLEnum.ScissorTest);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, toWidth, toHeight, content, filter);
        // Left attached, a texture deleted later would keep its storage alive through the scratch
        // framebuffer.
        Detach(GLEnum.ReadFramebuffer, source);
        if (destination != null) Detach(GLEnum.DrawFramebuffer, destination);
        ReturnToTarget();
    }

    // Texel for texel, which a driver that draws in software does several times as fast as a blit, of depth above all.
    private void CopyTexels(GLTexture source, GLTexture destination)
    {
        var (shape, other) = (source.Shape, destination.Shape);
        // The direct copy works on the textures by name and would miss samples held in a
        // renderbuffer, so multisampled textures take the blit.
        if (!copiesImages || source.Multisampled != 0 || destination.Multisampled != 0
            || (shape.Width, shape.Height, shape.Format) != (other.Width, other.Height, other.Format))
        {
            Copy(source, destination);
            return;
        }

        gl.CopyImageSubData(source.Name, GLEnum.Texture2D, 0, 0, 0, 0, destination.Name, GLEnum.Texture2D, 0, 0, 0, 0,
            (uint)shape.Width, (uint)shape.Height, 1);
    }

    private void Wipe(GLTexture texture)
    {
        // Attaches the renderbuffer of a multisampled texture, so the wipe reaches what drawing
        // would use. The scissor test is off so that it covers the whole texture.
        Attach(GLEnum.DrawFramebuffer, copyDestination, texture, samples: true);
        gl.Disable(GLEnum.ScissorTest);
        ClearBound(texture.IsDepth ? null : Color.clear, texture.IsDepth);
        Detach(GLEnum.DrawFramebuffer, texture);
        ReturnToTarget();
    }

    // Clearing obeys the write masks, so they are opened for it and then put back.
    private void ClearBound(Color? color, bool depth)
    {
        SetWriteMasks(ColorMask.RGBA, depth: true);
        if (color is { } fill) gl.ClearColor(fill.r, fill.g, fill.b, fill.a);
        gl.Clear((color != null ? ClearBufferMask.ColorBufferBit : 0)
            | (depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0));
        // Before the first SetState there are no masks to restore, and they stay open.
        if (state is { } current) SetWriteMasks(current.Mask, current.Depth.Write);
    }

    private void ReturnToTarget()
    {
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, targetFramebuffer);
        gl.Enable(GLEnum.ScissorTest);
    }

    private void MarkTargetDrawn()
    {
        colorTarget?.Changed = true;
        depthTarget?.Changed = true;
    }

    /// <summary>
    /// Leaves the new framebuffer bound on success, so SetTarget has to bind the target afterwards.
    /// On failure it deletes the framebuffer and rebinds the old target itself.
    /// </summary>
    private uint CreateFramebuffer(int color, int depth)
    {
        var framebuffer = gl.GenFramebuffer();
        if (color != 0) Attach(GLEnum.DrawFramebuffer, framebuffer, textures[color], samples: true);
        if (depth != 0) Attach(GLEnum.DrawFramebuffer, framebuffer, textures[depth], samples: true);
        var status = gl.CheckFramebufferStatus(GLEnum.DrawFramebuffer);
        if (status == GLEnum.FramebufferComplete) return framebuffer;

        gl.DeleteFramebuffer(framebuffer);
        ReturnToTarget();
        throw new InvalidOperationException($"The device cannot draw into this pair of colour and depth targets ({status}).");
    }

    private void DeleteFramebuffersOf(int texture)
    {
        // Removing entries from a Dictionary while enumerating it is allowed in .NET.
        foreach (var (pair, framebuffer) in framebuffers)
        {
            if (pair.Color != texture && pair.Depth != texture) continue;
            // GL falls back to framebuffer 0 when the bound one is deleted, and the fields follow.
            // Without this, SetTarget with the same handles would return early and draw into
            // nothing of theirs.
            if (framebuffer == targetFramebuffer) (target, targetFramebuffer) = (null, 0);
            gl.DeleteFramebuffer(framebuffer);
            framebuffers.Remove(pair);
        }
    }

    private void Attach(GLEnum binding, uint framebuffer, GLTexture texture, bool samples)
    {
        gl.BindFramebuffer(binding, framebuffer);
        // Drawing needs the multisampled renderbuffer where there is one, while reading and
        // resolving into a texture need the plain texture, which callers choose with samples.
        if (samples && texture.Multisampled != 0)
            gl.FramebufferRenderbuffer(binding, texture.Attachment, GLEnum.Renderbuffer, texture.Multisampled);
        else gl.FramebufferTexture2D(binding, texture.Attachment, GLEnum.Texture2D, texture.Name, 0);
    }

    private void Detach(GLEnum binding, GLTexture texture) =>
        gl.FramebufferTexture2D(binding, texture.Attachment, GLEnum.Texture2D, 0, 0);
}
