/*
 * Once its own camera has drawn, renders the cameras beneath it into a picture and blits that
 * through the material onto the camera's target. The picture is taken once and reused each frame,
 * until the flag for it is reset by stopping cameras or by borrowing a new texture. The stopped
 * cameras stay listed in depth order, both for rendering them by hand and for starting them again.
 */
namespace Orvyn.Render;

/// <summary>Freezes the cameras beneath its own, and shows their last picture through a material that scripts animate.</summary>
[ScriptClass]
public sealed class Transition : LuaBehaviour, ICameraHooks
{
    private static readonly PropertyId amountId = "_Amount";

    [Script] public Material? material;

    private readonly List<Camera> disabledCameras = [];
    private Camera? selfCamera;
    private RenderTexture? rt;
    private float amount;
    private bool took;

    /// <summary>The material's "_Amount".</summary>
    [Script]
    public float Amount
    {
        get => amount;
        set
        {
            amount = value;
            material.OrNull()?.Values.SetFloat(amountId, value);
        }
    }

    private static int WaterMask => 1 << Layers.Water;

    /// <summary>Stops the cameras beneath its own, or all of them while its own is disabled, and enables its own.</summary>
    [Script]
    public void DisableCameras()
    {
        // A filled list is kept, since it is the only record of which cameras to start again. With
        // depths 0, 1, its own at 2, and 3, the first two are stopped.
        if (disabledCameras.Count == 0)
        {
            foreach (var camera in Camera.allCameras.OrderBy(camera => camera.depth).TakeWhile(camera => camera != selfCamera))
            {
                (camera.enabled, took) = (false, false);
                disabledCameras.Add(camera);
            }
        }

        selfCamera.OrNull()?.enabled = true;
    }

    /// <summary>Starts the stopped cameras again, and disables its own.</summary>
    [Script]
    public void EnableCameras()
    {
        if (disabledCameras.Count == 0) return;
        foreach (var camera in disabledCameras) camera.OrNull()?.enabled = true;
        disabledCameras.Clear();
        selfCamera.OrNull()?.enabled = false;
    }

    void ICameraHooks.OnAfterDraw(RenderContext context)
    {
        if (!material.IsAlive()) return;
        if (!rt.IsAlive()) (rt, took) = (RenderTexture.GetTemporary(Screen.width, Screen.height, depthBits: 16), false);
        // A texture can lose its content on the graphics device, and then the picture is taken
        // again.
        if (!took || !rt.IsCreated()) TakePicture(rt);

        using var commands = CommandBuffer.Take(nameof(Transition));
        commands.Blit(rt, context.Renderer.cameraColorTarget, material);
        context.RestoreCamera();
        context.Execute(commands);
    }

    protected override void OnCreate()
    {
        selfCamera = GetComponent<Camera>();
        Amount = 0;
        base.OnCreate();
    }

    protected override void OnDeactivated()
    {
        RenderTexture.ReleaseTemporary(rt);
        rt = null;
        base.OnDeactivated();
    }

    protected override void OnTeardown()
    {
        // Without this the stopped cameras would stay off after the component is gone.
        EnableCameras();
        base.OnTeardown();
    }

    private static void RenderInto(RenderTexture picture, Camera camera)
    {
        // The target is set back to none afterwards, so this takes only cameras that had none.
        var mask = camera.cullingMask;
        (camera.targetTexture, camera.cullingMask) = (picture, mask & ~WaterMask);
        try
        {
            camera.Render();
        }
        finally
        {
            (camera.targetTexture, camera.cullingMask) = (null, mask);
        }
    }

    private void TakePicture(RenderTexture picture)
    {
        DisableCameras();
        // Set after DisableCameras, which resets it for each camera it stops.
        took = true;
        Gpu.Clear(picture, Color.black);
        foreach (var camera in disabledCameras.ToArray())
        {
            // Cameras with a target of their own do not draw to the screen, so they are left out.
            if (camera.IsAlive() && !camera.targetTexture.IsAlive()) RenderInto(picture, camera);
        }
    }
}
