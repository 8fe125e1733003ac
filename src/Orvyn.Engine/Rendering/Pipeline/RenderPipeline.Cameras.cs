/*
 * Drives the cameras of a frame. RenderFrame sorts them by depth and sends each active base camera
 * through Render, which draws it and then its overlays into the base camera's viewport. Each
 * drawing borrows a RenderContext from a pool, so a camera can be rendered while another is still
 * underway.
 */
namespace Orvyn.Engine.Rendering;

public sealed partial class RenderPipeline
{
    private static readonly PropertyId timeId = "_Time";

    private readonly Stack<RenderContext> spareContexts = new();
    private readonly List<Camera> underway = [];

    /// <summary>Renders one camera alone, without its stack and without raising the camera events.</summary>
    public void RenderSingleCamera(Camera camera) => Draw(camera, camera);

    /// <summary>Renders the camera and the overlays of its stack.</summary>
    public void Render(Camera camera)
    {
        // Stops a camera from rendering itself again through its own hooks or passes, which would
        // recurse without end.
        if (underway.Contains(camera)) throw new InvalidOperationException($"Camera \"{camera.name}\" is rendering already.");
        underway.Add(camera);
        try
        {
            DrawWithEvents(camera, camera);
            var stack = camera.GetComponent<CameraSettings>()?.cameraStack;
            // A missing stack makes the comparison false, so the loop is skipped.
            for (var i = 0; i < stack?.Count; i++)
            {
                if (stack[i] is { isActiveAndEnabled: true } overlay && overlay != camera) DrawWithEvents(overlay, camera);
            }
        }
        finally
        {
            underway.Remove(camera);
        }
    }

    internal void RenderFrame()
    {
        // At 10 seconds this gives 0.5, 10, 20 and 30.
        Shader.Globals.SetVector(timeId, new Vector4(1 / 20f, 1, 2, 3) * Time.time);
        Painter.Instance.BeginFrame();

        using var cameras = ScratchList<Camera>.Take();
        foreach (var camera in Stage.Instance.Cameras) InsertByDepth(cameras, camera);
        foreach (var camera in cameras)
        {
            // Checked just before drawing, since an earlier camera's code may have switched this
            // one off.
            if (!camera.isActiveAndEnabled || camera.GetComponent<CameraSettings>() is { isOverlay: true }) continue;
            try
            {
                Render(camera);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    // Cameras of one depth keep the order in which they were switched on.
    private static void InsertByDepth(List<Camera> cameras, Camera camera)
    {
        // Searches from the end and stops at an equal depth: 0 inserted into 0, 1, 1 lands at
        // index 1.
        var place = cameras.Count;
        while (place > 0 && cameras[place - 1].depth > camera.depth) place--;
        cameras.Insert(place, camera);
    }

    private static void Raise(Action<Camera>? handlers, Camera camera)
    {
        // Handlers are called one by one so that a failing one does not keep the rest from
        // running; null handlers give an empty list.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(camera);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private void DrawWithEvents(Camera camera, Camera stackBase)
    {
        Raise(Shared.Begin, camera);
        // A handler may have destroyed the camera.
        if (camera.IsAlive()) Draw(camera, stackBase);
    }

    private void Draw(Camera camera, Camera stackBase)
    {
        // An empty viewport has no picture to draw, and its size is later divided by.
        if (stackBase.Viewport is not { Width: > 0, Height: > 0 }) return;
        var context = spareContexts.TryPop(out var spare) ? spare : new();
        try
        {
            context.Render(this, camera, stackBase);
        }
        finally
        {
            // Returned even after a failure. Until then the context is off the stack, so a nested
            // drawing gets a different one.
            spareContexts.Push(context);
        }
    }
}
