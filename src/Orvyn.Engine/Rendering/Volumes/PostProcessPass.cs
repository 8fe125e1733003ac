/*
 * Applies the active overrides of a camera's PostProfile to its colour target. OnPassExecute takes
 * the profile for granted, so IsNeeded has to be true first. The settings go to one built-in
 * material as values and keywords, and each draw picks a pass of its shader by the number of a
 * Step. A profile that draws just a vignette goes straight onto the target; otherwise Defocus and
 * Glow fill borrowed textures, which the Finish step combines with the picture before they are
 * released.
 */
namespace Orvyn.Engine.Rendering;

/// <summary>Draws a camera's profile: blur and bloom into small textures, then everything over the picture in one step.</summary>
internal sealed class PostProcessPass : RenderPass
{
    private const int SmallestBloomSide = 8;

    private static readonly StateOverride overEverything =
        new(new DepthState(Write: false, Compare.Always), Cull: CullMode.Off);

    private static readonly PropertyId bloomId = "_PostBloom", blurredId = "_PostBlurred", focusId = "_Focus",
        bloomShapeId = "_BloomShape", bloomColorId = "_BloomColor", filterId = "_Filter", gradingId = "_Grading",
        vignetteId = "_Vignette";

    public PostProcessPass() => passEvent = PassEvent.BeforePostProcessing;

    /// <summary>The passes of the shader.</summary>
    private enum Step { Bright, Shrink, Spread, MeasureBlur, Defocus, Finish, Vignette }

    private static Material Material => Material.Builtin("Hidden/PostProcess");

    /// <summary>
    /// A missing profile makes the comparison null == true, which is false.
    /// </summary>
    public static bool IsNeeded(CameraData data) =>
        data.target.Format != TextureFormat.Depth && data.Profile?.overrides.Exists(IsDrawn) == true;

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        var (profile, values, target) = (cameraData.Profile!, Material.Values, context.Renderer.cameraColorTarget);
        var picture = Painter.Instance.Resolve(target)!;
        SetValues(profile, values);
        // The shortcut borrows no textures and chooses no keywords, but it comes after SetValues
        // because the vignette's colour and strength travel in those values.
        if (IsVignetteAlone(profile))
        {
            Painter.Instance.SetTarget(target);
            Painter.Instance.DrawFullScreen(Material, (int)Step.Vignette, null, overEverything);
            return;
        }

        ChooseKeywords(profile);

        using var borrowed = ScratchList<RenderTexture>.Take();
        try
        {
            // Both effects start from the untouched picture, so the glow is not taken from the
            // blurred one. Null clears a texture left in the values by an earlier draw.
            values.SetTexture(blurredId, profile.Active<DepthOfField>() == null ? null : Defocus(picture, borrowed));
            values.SetTexture(bloomId, profile.Active<Bloom>() == null ? null : Glow(picture, borrowed));
            Painter.Instance.Blit(picture, target, Material, (int)Step.Finish);
        }
        finally
        {
            // Draw lists a texture before drawing into it, so this releases them all even when a
            // step throws.
            foreach (var texture in borrowed) RenderTexture.ReleaseTemporary(texture);
        }
    }

    private static bool IsVignetteAlone(PostProfile profile) =>
        profile.Active<Vignette>() != null && !profile.overrides.Exists(effect => effect is not Vignette && IsDrawn(effect));

    private static void ChooseKeywords(PostProfile profile)
    {
        Choose("_POST_DEFOCUS", profile.Active<DepthOfField>() is { blurRadius: > 0 });
        Choose("_POST_BLOOM", profile.Active<Bloom>() != null);
        Choose("_POST_GRADING", profile.Active<ColorAdjustments>() != null);
        Choose("_POST_TONEMAP", profile.Active<Tonemapping>() != null);

        static void Choose(string keyword, bool enabled)
        {
            // Keywords stay on the material between draws, so an unwanted one must be switched
            // off, not just left alone.
            if (enabled) Material.EnableKeyword(keyword);
            else Material.DisableKeyword(keyword);
        }
    }

    /// <summary>
    /// A kind missing from this list neither makes the pass run nor rules out the vignette
    /// shortcut. Null entries count as not drawn.
    /// </summary>
    private static bool IsDrawn(PostOverride? effect) =>
        effect is { active: true } and (Bloom or Vignette or DepthOfField or Tonemapping or ColorAdjustments);

    private static void SetValues(PostProfile profile, PropertyBlock values)
    {
        // The range is passed as its reciprocal; the floor turns a range of 0 into 1000 instead of
        // infinity.
        values.SetVector(focusId, profile.Active<DepthOfField>() is { } focus
            ? new(focus.focusDistance, 1 / Math.Max(focus.focusRange, 1e-3f), focus.blurRadius, 0)
            : default);
        if (profile.Active<Bloom>() is { } bloom)
        {
            values.SetVector(bloomShapeId, new(bloom.threshold, Scalar.Clamp01(bloom.scatter), 0, 0));
            values.SetColor(bloomColorId, bloom.tint * Math.Max(bloom.intensity, 0));
        }

        // The picture is in gamma space, where twice the light is less than twice the value.
        var grading = profile.Active<ColorAdjustments>();
        // One stop multiplies the stored values by 2^(1/2.2), about 1.37, instead of 2.
        values.SetColor(filterId, grading == null ? Color.white : grading.colorFilter * float.Exp2(grading.exposure / 2.2f));
        values.SetVector(gradingId,
            new(grading?.contrast ?? 1, grading?.saturation ?? 1, profile.Active<Tonemapping>() == null ? 0 : 1, 0));
        // No keyword switches the vignette, so without one its strength, held in alpha, has to be
        // 0.
        values.SetColor(vignetteId, profile.Active<Vignette>() is { } vignette
            ? vignette.color with { a = Scalar.Clamp01(vignette.intensity) }
            : default);
    }

    private static RenderTexture Defocus(Texture picture, List<RenderTexture> borrowed) =>
        Draw(Draw(picture, Step.MeasureBlur, 2, borrowed), Step.Defocus, 1, borrowed);

    /// <summary>Halves the bright parts again and again, then blends each size into the one before it.</summary>
    private static RenderTexture Glow(Texture picture, List<RenderTexture> borrowed)
    {
        // Defocus may already have put two textures in the list, and the blending below must not
        // reach them.
        var first = borrowed.Count;
        // A picture of 1920 by 1080 starts at 480 by 270; the heights then run 135, 67, 33, 16 and
        // 8, where halving stops.
        var level = Draw(picture, Step.Bright, 4, borrowed);
        while (Math.Min(level.width, level.height) >= SmallestBloomSide * 2) level = Draw(level, Step.Shrink, 2, borrowed);
        // Goes from the smallest level up, so each one already carries all smaller ones when it is
        // blended into the next.
        for (var i = borrowed.Count - 1; i > first; i--)
            Painter.Instance.Blit(borrowed[i], borrowed[i - 1], Material, (int)Step.Spread);
        return borrowed[first];
    }

    private static RenderTexture Draw(Texture source, Step step, int divisor, List<RenderTexture> borrowed)
    {
        // Integer division can give 0 for a tiny picture, hence the minimum of 1.
        var result = RenderTexture.GetTemporary(
            Math.Max(source.width / divisor, 1), Math.Max(source.height / divisor, 1), format: TextureFormat.RGBAHalf);
        borrowed.Add(result);
        Painter.Instance.Blit(source, result, Material, (int)step);
        return result;
    }
}
