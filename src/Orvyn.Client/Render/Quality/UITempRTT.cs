namespace Orvyn.Render;

/// <summary>A texture that is kept between frames, and drawn again by its feature only when it is marked dirty.</summary>
public sealed class UITempRTT
{
    public UITempRTT(int width, int height, int depthBuffer)
    {
        Tex = new(width, height, depthBuffer) { name = nameof(UITempRTT) };
        Tex.Create();
    }

    /// <summary>None after <see cref="Release"/>.</summary>
    public RenderTexture? Tex { get; private set; }

    public bool IsDirty { get; private set; } = true;

    public void MarkDirty(bool dirty) => IsDirty = dirty;

    public void Release()
    {
        EngineObject.DestroyImmediate(Tex);
        (Tex, IsDirty) = (null, false);
    }
}
