namespace Orvyn.Engine.Rendering;

/// <summary>What the pipeline needs to know of the camera on the same object, beyond the camera's own settings.</summary>
[ScriptClass]
public sealed class CameraSettings : Component
{
    /// <summary>Which of the pipeline's renderers draws the camera; -1 is the default one.</summary>
    [Script] public int rendererIndex = -1;

    /// <summary>When set, it draws the camera, whatever the index says.</summary>
    [NotStored] public CameraRenderer? m_OverrideRenderer;

    [Script] public bool renderPostProcessing, renderShadows = true;

    /// <summary>
    /// Whether "_CameraDepthTexture" and "_CameraOpaqueTexture" are made. The pipeline decides unless these are set.
    /// </summary>
    [Script] public CameraOption depthTexture, opaqueTexture;

    /// <summary>An overlay renders only as part of another camera's stack.</summary>
    [Script] public bool isOverlay;

    /// <summary>The overlays that draw over this camera's picture, in order, each with its depth cleared.</summary>
    [Script] public List<Camera?> cameraStack = [];

    public CameraRenderer renderer => RenderPipeline.current.RendererFor(this);

    public void SetOverrideRenderer(CameraRenderer? replacement) => m_OverrideRenderer = replacement;
}

[ScriptClass]
public enum CameraOption { UsePipeline, Off, On }

/// <summary>For an enabled component on a camera's object that acts at moments of that camera's rendering.</summary>
public interface ICameraHooks
{
    /// <summary>The last moment to move the camera, or to show and hide objects for it.</summary>
    void OnBeforeCull() { }

    void OnBeforeDraw() { }

    /// <summary>After all passes and before the image effects. The camera's picture is still the target.</summary>
    void OnAfterDraw(RenderContext context) { }
}

/// <summary>
/// For an enabled component on a camera's object that reworks the finished picture. They run in component order.
/// </summary>
public interface IImageEffect
{
    /// <summary>Must fill all of the destination.</summary>
    void OnImage(RenderTexture source, RenderTexture destination);
}
