namespace Orvyn.Engine.Rendering;

/// <summary>The settings of one post-processing effect.</summary>
[Stored, ScriptClass]
public abstract class PostOverride
{
    [Script] public bool active = true;
}

/// <summary>A halo around what is bright.</summary>
[ScriptClass]
public sealed class Bloom : PostOverride
{
    /// <summary>The brightness around which a colour begins to glow.</summary>
    [Script] public float threshold = 0.9f;

    [Script] public float intensity = 1;

    /// <summary>From 0, a tight halo, to 1, a wide one.</summary>
    [Script] public float scatter = 0.7f;

    [Script] public Color tint = Color.white;
}

/// <summary>Darkens the picture towards its corners.</summary>
[ScriptClass]
public sealed class Vignette : PostOverride
{
    /// <summary>At 1 the corners have all but the colour itself.</summary>
    [Script] public float intensity = 0.5f;

    [Script] public Color color = Color.black;
}

/// <summary>Blurs what is nearer or further than the focus.</summary>
[ScriptClass]
public sealed class DepthOfField : PostOverride
{
    [Script] public float focusDistance = 10;

    /// <summary>How far to either side of the focus things stay sharp. The blur is full at three times that.</summary>
    [Script] public float focusRange = 3;

    /// <summary>The radius of the full blur, as a share of the picture's height.</summary>
    [Script] public float blurRadius = 0.01f;
}

/// <summary>Brings colours above white into range, so that highlights keep their detail.</summary>
[ScriptClass]
public sealed class Tonemapping : PostOverride;

/// <summary>Grades the picture. The defaults change nothing.</summary>
[ScriptClass]
public sealed class ColorAdjustments : PostOverride
{
    /// <summary>In stops: each doubles the light.</summary>
    [Script] public float exposure;

    [Script] public float contrast = 1, saturation = 1;
    [Script] public Color colorFilter = Color.white;
}

// Profiles may hold the rest, but nothing draws them.
public sealed class MotionBlur : PostOverride;

public sealed class PaniniProjection : PostOverride;

public sealed class LensDistortion : PostOverride;

public sealed class ChromaticAberration : PostOverride;

public sealed class ColorLookup : PostOverride;

public sealed class FilmGrain : PostOverride;

public sealed class SplitToning : PostOverride;
