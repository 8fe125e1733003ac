namespace Orvyn.Engine.Rendering;

/// <summary>The settings of one post-processing effect.</summary>
[Stored, ScriptClass]
public abstract class PostOverride
{
    [Script] public bool active = true;
}

public sealed class Bloom : PostOverride;

public sealed class Vignette : PostOverride;

public sealed class DepthOfField : PostOverride
{
    public float focusDistance = 10;
}

public sealed class Tonemapping : PostOverride;

public sealed class ColorAdjustments : PostOverride;

public sealed class MotionBlur : PostOverride;

public sealed class PaniniProjection : PostOverride;

public sealed class LensDistortion : PostOverride;

public sealed class ChromaticAberration : PostOverride;

public sealed class ColorLookup : PostOverride;

public sealed class FilmGrain : PostOverride;

public sealed class SplitToning : PostOverride;
