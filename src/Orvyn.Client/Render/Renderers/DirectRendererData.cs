namespace Orvyn.Render;

/// <summary>What the data of the client's own renderers share. Not all of it is read by both.</summary>
public abstract class DirectRendererData : RendererData
{
    public Asset? postProcessData;
    public ShaderResources? shaders;

    [Stored] protected int m_OpaqueLayerMask = Layers.All, m_TransparentLayerMask = Layers.All;
    [Stored] protected StencilState m_DefaultStencilState;

    public int opaqueLayerMask { get => m_OpaqueLayerMask; set => Change(ref m_OpaqueLayerMask, value); }

    public int transparentLayerMask { get => m_TransparentLayerMask; set => Change(ref m_TransparentLayerMask, value); }

    public StencilState defaultStencilState { get => m_DefaultStencilState; set => Change(ref m_DefaultStencilState, value); }

    protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        MarkChanged();
    }

    /// <summary>Only the blit shader is used, for the final copy.</summary>
    [Stored]
    public sealed class ShaderResources
    {
        public Shader? blitPS, copyDepthPS, screenSpaceShadowPS, samplingPS, fallbackErrorPS;
    }
}

/// <summary>The data of a <see cref="CustomDrawRenderer"/>.</summary>
public sealed class CustomDrawRendererData : DirectRendererData
{
    protected override CameraRenderer CreateRenderer() => new CustomDrawRenderer(this);
}

/// <summary>The data of a <see cref="UIRenderer"/>.</summary>
public sealed class UIRendererData : DirectRendererData
{
    [Stored] private bool m_ShadowTransparentReceive = true;

    public bool shadowTransparentReceive
    {
        get => m_ShadowTransparentReceive;
        set => Change(ref m_ShadowTransparentReceive, value);
    }

    protected override CameraRenderer CreateRenderer() => new UIRenderer(this);
}
