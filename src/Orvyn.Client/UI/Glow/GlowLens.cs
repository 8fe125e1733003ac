namespace Orvyn.UI;

/// <summary>Makes the glow maker's camera see only the text of the label in hand, and blurs it.</summary>
public sealed class GlowLens : Component, IImageEffect, ICameraHooks
{
    private const int Across = 0, Up = 1;

    /// <summary>The reach of the blur, as a share of the label's height.</summary>
    public float softness = 0.36f;

    private Material? blur;

    // Looked up for each picture, because an update may have replaced the shaders.
    void ICameraHooks.OnBeforeCull() => GetComponent<Camera>()?.SetReplacementShader(Shader.Find("Hidden/Glow/Text"), "Widget");

    void IImageEffect.OnImage(RenderTexture source, RenderTexture destination)
    {
        if (!blur.IsAlive() || !blur.shader.IsAlive()) blur = new(Shader.Find("Hidden/Glow/Blur"));
        var share = GetComponent<UITextGlowTextureMaker>()?.curJob.OrNull()?.LabelShare ?? Vector2.One;
        blur.SetVector("_Label", new(share, Math.Min(share.X, share.Y) * softness, 0));
        var between = RenderTexture.GetTemporary(source.width, source.height);
        Gpu.Blit(source, between, blur, Across);
        Gpu.Blit(between, destination, blur, Up);
        RenderTexture.ReleaseTemporary(between);
    }

    protected override void OnTeardown() => Destroy(blur);
}
