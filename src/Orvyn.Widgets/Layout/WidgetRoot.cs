namespace Orvyn.Widgets;

/// <summary>
/// One screen of the interface: a panel as large as the window, in units of which at least 1920 x 1080 are visible.
/// It uses the camera below it, and makes one when there is none.
/// </summary>
[ScriptClass]
public sealed class WidgetRoot : WidgetPanel
{
    [Script] public const int DesignWidth = 1920, DesignHeight = 1080;

    // All screens share one layer, so each stands on a stage of its own, far down the z axis and out of other cameras' sight.
    private const float FirstStage = -100_000, StageDepth = 1000;

    /// <summary>The depth of a camera that the root makes itself; higher ones draw later and get touches first.</summary>
    public float cameraDepth = 10;

    private int stage;

    [Script] public Camera? camera { get; private set; }

    /// <summary>Screen pixels to the design unit.</summary>
    [Script] public static float pixelDensity => Math.Min((float)Screen.width / DesignWidth, (float)Screen.height / DesignHeight);

    [Script]
    public static WidgetRoot Create(string name, float cameraDepth = 10)
    {
        var root = new SceneObject(name).AddComponent<WidgetRoot>();
        root.camera!.depth = root.cameraDepth = cameraDepth;
        return root;
    }

    /// <summary>Design units to the screen pixel for the object; 1 when it is on no screen.</summary>
    [Script]
    public static float GetPixelSizeAdjustment(SceneObject target) =>
        target.GetComponentInParent<WidgetRoot>() != null ? 1 / pixelDensity : 1;

    protected override void OnCreate()
    {
        while (!Runtime.Service<Stages>().Add(stage)) stage++;
        transform.localPosition = transform.localPosition with { Z = FirstStage - stage * StageDepth };
        sceneObject.layer = Layers.UI;
        camera = GetComponentInChildren<Camera>(includeInactive: true) ?? MakeCamera();
        camera.sceneObject.layer = Layers.UI;
        camera.sceneObject.GetOrAddComponent<UIEventCamera>();
        (camera.orthographic, camera.cullingMask, camera.clearMode) = (true, 1 << Layers.UI, ClearMode.Depth);
        (camera.nearClipPlane, camera.farClipPlane) = (-StageDepth / 3, StageDepth / 3);
        OnArrange();
    }

    protected override void OnTeardown()
    {
        Runtime.Service<Stages>().Remove(stage);
        base.OnTeardown();
    }

    private protected override void OnArrange()
    {
        var visible = new Vector2(Screen.width, Screen.height) / pixelDensity;
        Resize((int)MathF.Ceiling(visible.X - 0.01f), (int)MathF.Ceiling(visible.Y - 0.01f));
        camera.OrNull()?.orthographicSize = visible.Y / 2;
    }

    private Camera MakeCamera()
    {
        var made = WidgetTools.AddChild(sceneObject, "Camera").AddComponent<Camera>();
        made.depth = cameraDepth;
        return made;
    }

    private sealed class Stages : HashSet<int>;
}
