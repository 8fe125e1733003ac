namespace Orvyn.Map;

/// <summary>Keeps its object's line as wide on the screen however far the main camera is from its parent.</summary>
[ScriptClass]
public sealed class KeepLineWith : Component
{
    public const float initLineWidth = 0.05f;

    /// <summary>The line has its initial width when the camera is as far away as the first of these.</summary>
    public static readonly Vector3 farCameraPos = new(0, 50, 30), nearCameraPos = new(0, 20, 12);

    private Transform? mainCamera;
    private LineRenderer? line;
    private Vector3 lastCameraPos;

    protected override void OnFirstFrame()
    {
        mainCamera = Camera.main?.transform;
        lastCameraPos = mainCamera?.localPosition ?? default;
        line = GetComponent<LineRenderer>();
    }

    protected override void OnFrame()
    {
        if (!mainCamera.IsAlive() || !line.IsAlive() || mainCamera.localPosition == lastCameraPos) return;
        lastCameraPos = mainCamera.localPosition;
        line.startWidth = line.endWidth = lastCameraPos.Length() / farCameraPos.Length() * initLineWidth;
    }
}
