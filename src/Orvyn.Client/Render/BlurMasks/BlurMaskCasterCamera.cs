namespace Orvyn.Render;

/// <summary>Keeps a blur mask for the camera on the same object, and has it drawn again when that is due.</summary>
public sealed class BlurMaskCasterCamera : Component
{
    /// <summary>The depth bits of the mask's texture.</summary>
    public int DepthBuffer;

    /// <summary>For masks that move. Others are drawn once each time the component is enabled.</summary>
    public bool UpdateEachFrame;

    private Camera? myCamera;
    private bool pendingUpdate;

    protected override void OnFirstFrame()
    {
        myCamera = GetComponent<Camera>();
        SRPSetting.RegisterBlurMask(myCamera, DepthBuffer);
        pendingUpdate = true;
    }

    protected override void OnActivated() => pendingUpdate = true;

    protected override void OnFrame()
    {
        if (myCamera.OrNull() is not { enabled: true }) return;
        if (pendingUpdate || UpdateEachFrame) SRPSetting.MarkBlurMaskDirty(myCamera);
        pendingUpdate = false;
    }

    protected override void OnTeardown() => SRPSetting.UnregisterBlurMask(myCamera);
}
