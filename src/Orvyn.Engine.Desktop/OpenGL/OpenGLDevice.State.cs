/*
 * Turns a RenderState into GL calls, and makes none when it equals the state applied last.
 * SetState passes blending, stencil and write masks to helpers, and Pick turns enumeration values
 * into GL constants by their position in the tables. The remembered state also tells ClearBound
 * which write masks to put back, so changing GL state elsewhere without restoring it would make
 * the comparison in SetState wrong.
 */
using Silk.NET.OpenGL;

namespace Orvyn.Engine.Desktop;

public sealed partial class OpenGLDevice
{
    // Each in the order of its enumeration.
    private static readonly GLEnum[] blendFactors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.DstColor, GLEnum.SrcColor, GLEnum.OneMinusDstColor, GLEnum.SrcAlpha,
        GLEnum.OneMinusSrcColor,
        GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha, GLEnum.SrcAlphaSaturate, GLEnum.OneMinusSrcAlpha,
    ];

    private static readonly GLEnum[] blendOperations =
        [GLEnum.FuncAdd, GLEnum.FuncSubtract, GLEnum.FuncReverseSubtract, GLEnum.Min, GLEnum.Max];

    private static readonly GLEnum[] comparisons =
        [GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Equal, GLEnum.Lequal, GLEnum.Greater, GLEnum.Notequal, GLEnum.Gequal];

    private static readonly GLEnum[] stencilOperations =
        [GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr, GLEnum.Invert];

    /// <summary>
    /// Null until the first SetState, which therefore applies everything.
    /// </summary>
    private RenderState? state;

    public override void SetState(in RenderState wanted)
    {
        if (state == wanted) return;
        state = wanted;
        SetBlend(wanted.Blend);
        SetStencil(wanted.Stencil);
        SetWriteMasks(wanted.Mask, wanted.Depth.Write);

        // GL writes depth only while the depth test is enabled, so the test stays on for Always
        // with writing, and goes off only when nothing is compared or written.
        Switch(GLEnum.DepthTest, wanted.Depth is not { Write: false, Test: Compare.Always });
        // Pick clamps, so a test numbered 12 gives the last of the eight entries, Gequal.
        gl.DepthFunc(Pick(comparisons, (int)wanted.Depth.Test));
        Switch(GLEnum.PolygonOffsetFill, wanted.DepthOffset != default);
        gl.PolygonOffset(wanted.DepthOffset.X, wanted.DepthOffset.Y);

        Switch(GLEnum.CullFace, wanted.Cull != CullMode.Off);
        gl.CullFace(wanted.Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
        // Front faces are clockwise, and mirroring reverses the winding, so the front is then
        // counter-clockwise.
        gl.FrontFace(wanted.Mirrored ? GLEnum.Ccw : GLEnum.CW);
    }

    // The numbers may come from a material, and so be anything.
    private static GLEnum Pick(GLEnum[] choices, int number) => choices[Math.Clamp(number, 0, choices.Length - 1)];

    private void SetBlend(in BlendState blend)
    {
        Switch(GLEnum.Blend, blend != BlendState.Replace);
        gl.BlendEquation(Pick(blendOperations, (int)blend.Operation));
        gl.BlendFuncSeparate(Pick(blendFactors, (int)blend.Source), Pick(blendFactors, (int)blend.Destination),
            Pick(blendFactors, (int)blend.SourceAlpha), Pick(blendFactors, (int)blend.DestinationAlpha));
    }

    private void SetStencil(in StencilState stencil)
    {
        Switch(GLEnum.StencilTest, stencil.enabled);
        // The mask 0xFF lets all eight stencil bits take part in the comparison.
        gl.StencilFunc(Pick(comparisons, (int)stencil.compare), stencil.reference, 0xFF);
        gl.StencilOp(Pick(stencilOperations, (int)stencil.fail), Pick(stencilOperations, (int)stencil.depthFail),
            Pick(stencilOperations, (int)stencil.pass));
    }

    private void SetWriteMasks(ColorMask mask, bool depth)
    {
        gl.ColorMask((mask & ColorMask.R) != 0, (mask & ColorMask.G) != 0, (mask & ColorMask.B) != 0, (mask & ColorMask.A) != 0);
        gl.DepthMask(depth);
    }

    private void Switch(GLEnum feature, bool on)
    {
        if (on) gl.Enable(feature);
        else gl.Disable(feature);
    }
}
