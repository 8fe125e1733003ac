/*
 * Merges the cached layers into one smaller picture, blurs it in alternating directions and
 * applies the lightness. MakeMaterials must have returned true first, as the drawing steps use
 * both materials unchecked. The caller owns the temporary texture that ComposeAndBlur returns.
 */
using System.Diagnostics.CodeAnalysis;

namespace Orvyn.Render;

public sealed partial class PreBlurOnce
{
    private const int Lit = 0, BlurDown = 1, BlurAcross = 2, MaxDownsample = 16;

    private static readonly PropertyId lightId = "_Light", spreadId = "_Parameter";

    private Material? blurMaterial, blendMat;
    private RenderTexture? cacheTexture;

    [MemberNotNullWhen(true, nameof(blurMaterial), nameof(blendMat))]
    private bool MakeMaterials() => (blurMaterial = RTTCache.MaterialOf("Custom/BlurOnce")) != null
        && (blendMat = RTTCache.MaterialOf(LayerBlend.ShaderName)) != null;

    private RenderTexture ComposeAndBlur(Camera camera)
    {
        // The limit matters because a shift of an int counts modulo 32, so 32 halvings would give
        // the full size again.
        var halvings = Math.Clamp(downsample, 0, MaxDownsample);
        var (width, height) = (Math.Max(camera.pixelWidth >> halvings, 1), Math.Max(camera.pixelHeight >> halvings, 1));
        RenderTexture result = RenderTexture.GetTemporary(width, height, 16),
            rt = RenderTexture.GetTemporary(width, height), rt2 = RenderTexture.GetTemporary(width, height);
        Compose(result, rt2);

        // The spread shrinks with the picture: a blurSize of 4 with 2 halvings gives 1, so the
        // passes use 1.4, then 1.8 twice and 2.8 twice.
        var spread = blurSize / (1 << halvings);
        Blur(result, rt, BlurDown, spread + 0.4f);
        foreach (var wider in (ReadOnlySpan<float>)[0.8f, 1.8f])
        {
            Blur(rt, rt2, BlurAcross, spread + wider);
            Blur(rt2, rt, BlurDown, spread + wider);
        }

        // Each round ends in rt, so the result, no longer needed as input, can be overwritten.
        DrawLit(rt, result);
        RenderTexture.ReleaseTemporary(rt);
        RenderTexture.ReleaseTemporary(rt2);
        return result;
    }

    private void Compose(RenderTexture picture, RenderTexture scratch)
    {
        foreach (var (index, layer) in cacheRtts.Index())
        {
            // A window with a blurred background of its own hides all that lies beneath it.
            var background = layer.oriCamera.OrNull()?.GetComponent<PreBlurOnce>()?.cacheTexture;
            if (background != null) DrawLit(background, picture);
            // A borrowed texture starts with undefined content, so the lowest layer is copied, not
            // blended, unless a background was drawn first.
            if (background != null || index > 0) layer.BlendOnto(picture, scratch);
            else Gpu.Blit(layer.RTT, picture, blendMat, LayerBlend.Copy);
        }
    }

    private void Blur(RenderTexture from, RenderTexture to, int pass, float spread)
    {
        blurMaterial!.Values.SetFloat(spreadId, spread);
        Gpu.Blit(from, to, blurMaterial, pass);
    }

    /// <param name="to">None is the screen.</param>
    private void DrawLit(RenderTexture from, RenderTexture? to)
    {
        blurMaterial!.Values.SetFloat(lightId, lightness);
        Gpu.Blit(from, to, blurMaterial, Lit);
    }
}
