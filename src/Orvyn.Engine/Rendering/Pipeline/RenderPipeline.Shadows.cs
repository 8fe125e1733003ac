namespace Orvyn.Engine.Rendering;

/// <summary>The shadows of one camera in one frame.</summary>
/// <param name="Resolution">The side of the main light's shadow map, in texels.</param>
public readonly record struct ShadowSetup(bool MainLight, bool Soft, int Resolution, float Distance)
{
    public const int DepthBits = 16;
}

public sealed partial class RenderPipeline
{
    [Script] public bool mainLightShadows = true, additionalLightShadows, softShadows;
    [Script] public int mainLightShadowmapResolution = 512;
    [Script] public float shadowDistance = 50;

    /// <summary>Asks for soft shadows even when <see cref="softShadows"/> does not.</summary>
    public bool runtimeSoftShadow { get; set; }

    /// <summary>A lower bound for <see cref="mainLightShadowmapResolution"/>.</summary>
    public int runtimeMainLightShadowmapResolution { get; set; }

    public ShadowSetup ShadowsFor(in CullingParameters culling)
    {
        var wanted = culling is { ShadowCasters: true, ShadowDistance: > 0 };
        bool main = wanted && mainLightShadows, additional = wanted && additionalLightShadows;
        return new(main, Soft: (softShadows || runtimeSoftShadow) && (main || additional),
            Math.Max(mainLightShadowmapResolution, runtimeMainLightShadowmapResolution), culling.ShadowDistance);
    }
}
