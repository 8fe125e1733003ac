namespace Orvyn.Engine.Graphics;

/// <summary>Materials hold these by number.</summary>
public enum BlendFactor
{
    Zero, One, DstColor, SrcColor, OneMinusDstColor, SrcAlpha, OneMinusSrcColor, DstAlpha, OneMinusDstAlpha,
    OneMinusSrcAlpha = 10,
}

public enum BlendOperation { Add, Subtract, ReverseSubtract, Min, Max }

public enum CullMode { Off, Front, Back }

public enum Compare { Always, Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual }

public enum StencilOperation { Keep, Zero, Replace, Increment, Decrement, Invert }

[Flags]
public enum ColorMask { None = 0, R = 1, G = 2, B = 4, A = 8, RGB = R | G | B, RGBA = RGB | A }

/// <summary>How a fragment is mixed with what the target holds.</summary>
public readonly record struct BlendState(
    BlendFactor Source, BlendFactor Destination, BlendFactor SourceAlpha, BlendFactor DestinationAlpha, BlendOperation Operation)
{
    public static BlendState Replace =>
        new(BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero, BlendOperation.Add);
}

/// <summary>Which fragments pass the depth test, and whether they leave their depth.</summary>
public readonly record struct DepthState(bool Write, Compare Test);

/// <summary>The stencil test, and what becomes of the stored value in each outcome.</summary>
[Stored]
public record struct StencilState
{
    public bool enabled;
    public int reference;
    public Compare compare;
    public StencilOperation pass, fail, depthFail;
}

/// <summary>All fixed-function state of a draw. Front faces are clockwise unless <paramref name="Mirrored"/>.</summary>
public readonly record struct RenderState(
    BlendState Blend, DepthState Depth, StencilState Stencil, CullMode Cull, ColorMask Mask,
        Vector2 DepthOffset, bool Mirrored = false);

/// <summary>State that wins over what the drawn shader passes ask for.</summary>
public readonly record struct StateOverride(DepthState? Depth = null, StencilState? Stencil = null, CullMode? Cull = null)
{
    internal RenderState Over(in RenderState state) =>
        state with { Depth = Depth ?? state.Depth, Stencil = Stencil ?? state.Stencil, Cull = Cull ?? state.Cull };
}
