namespace Orvyn.Render;

/// <summary>Gives the camera on the same object a renderer of its own, which need not be in the pipeline's list.</summary>
public sealed class CustomPassCamera : Component
{
    private const int RetryInterval = 10;

    public RendererData? customRendererData;

    private Camera? myCamera;
    private CameraSettings? uacData;
    private bool rendererUpdated;

    /// <summary>Does nothing while the camera, the data or the camera's settings are missing.</summary>
    public void UpdateRenderer()
    {
        if (!myCamera.IsAlive() || !customRendererData.IsAlive()) return;
        uacData = uacData.OrNull() ?? GetComponent<CameraSettings>();
        if (uacData == null) return;
        uacData.m_OverrideRenderer = RenderPipeline.current.CreateRenderRuntime(customRendererData);
        rendererUpdated = true;
    }

    protected override void OnCreate()
    {
        myCamera = GetComponent<Camera>();
        UpdateRenderer();
    }

    protected override void OnFrame()
    {
        if (!rendererUpdated && Time.frameCount % RetryInterval == 0) UpdateRenderer();
    }
}
