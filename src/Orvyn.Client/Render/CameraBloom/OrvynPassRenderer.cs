namespace Orvyn.Render;

/// <summary>Holds one off-screen picture of the camera bloom, borrowed from the pool until it is cleared.</summary>
public abstract class OrvynPassRenderer
{
    protected RenderTexture? rt;

    public RenderTexture? RenderTarget => rt;

    /// <summary>Draws its own picture into the destination with every pass of the material.</summary>
    public virtual void Blit(Texture? source, RenderTexture? destination, Material? material, int pass = -1) =>
        Gpu.Blit(rt, destination, material);

    public virtual void ClearRes()
    {
        RenderTexture.ReleaseTemporary(rt);
        rt = null;
    }

    public virtual void EnablePass(bool enabled) { }

    protected static RenderTexture Borrow(int width, int height, int depthBits)
    {
        var texture = RenderTexture.GetTemporary(Math.Max(width, 1), Math.Max(height, 1), depthBits);
        Gpu.Clear(texture, Color.clear);
        return texture;
    }
}

/// <summary>One level of the bloom's chain: a texture for the way down, and one for the way up.</summary>
public sealed class OrvynMipPassRenderer : OrvynPassRenderer
{
    public OrvynMipPassRenderer(int width, int height) => (rt, rtUp) = (Borrow(width, height, 0), Borrow(width, height, 0));

    public RenderTexture? rtUp { get; private set; }

    /// <summary>Draws the source into its own down texture.</summary>
    public override void Blit(Texture? source, RenderTexture? destination, Material? material, int pass = -1)
    {
        if (rt != null) Gpu.Blit(source, rt, material);
    }

    public override void ClearRes()
    {
        base.ClearRes();
        RenderTexture.ReleaseTemporary(rtUp);
        rtUp = null;
    }
}
