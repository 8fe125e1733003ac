namespace Orvyn.Render;

/// <summary>
/// On the camera of a window: blurs what lies beneath once, shows that behind the window, and rests the cameras beneath
/// until the window goes.
/// </summary>
[ScriptClass]
public sealed partial class PreBlurOnce : Component
{
    /// <summary>How often the picture is halved before it is blurred.</summary>
    [Script] public int downsample = 1;

    [Script] public float blurSize = 3, lightness = 0.8f;

    /// <summary>When off, the blurred picture shows for one frame and the cameras beneath go on.</summary>
    [Script] public bool showBlur = true;

    /// <summary>Draws the picture straight on the screen, in place of a widget behind the window.</summary>
    [Script] public bool forceUseBlit = true;

    private readonly List<RTTCache> cacheRtts = [];
    private readonly List<DisableCamera> disabledCameras = [];
    private Camera? m_Camera;
    private SceneObject? blurTexBG;
    private bool useBlit, camDisableCalled, lacksBackground;

    protected override void OnCreate()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera == null || !MakeMaterials()) return;
        foreach (var camera in RTTCache.CamerasBeneath(m_Camera))
        {
            var drawsOver = camera.clearMode == ClearMode.Nothing;
            if (drawsOver || camera.cullingMask != 0) disabledCameras.Add(new(camera, camera.cullingMask, drawsOver));
            cacheRtts.Add(new(camera, blendMat, forBlur: true));
        }

        RenderPipeline.beginCamera += OnBeginCamera;
    }

    protected override void OnFrame()
    {
        if (cacheTexture == null || !showBlur) return;
        if (!camDisableCalled) MuteCameras();
        if (!forceUseBlit && !lacksBackground && !blurTexBG.IsAlive()) AddBackground();
        useBlit = forceUseBlit || lacksBackground;
    }

    protected override void OnTeardown()
    {
        RenderPipeline.beginCamera -= OnBeginCamera;
        foreach (var made in (EngineObject?[])[blurMaterial, blendMat, blurTexBG]) Destroy(made);
        RenderTexture.ReleaseTemporary(cacheTexture);
        RTTCache.ReleaseAll(cacheRtts);
        foreach (var (camera, oriCullingmask, drawsOver) in disabledCameras.Where(muted => muted.camera.IsAlive()))
        {
            if (drawsOver) camera.enabled = true;
            else if (camDisableCalled) camera.cullingMask = oriCullingmask;
        }
    }

    private void OnBeginCamera(Camera camera)
    {
        if (camera != m_Camera) return;
        if (cacheTexture == null && cacheRtts.Count > 0) cacheTexture = ComposeAndBlur(camera);
        else if (cacheTexture == null || !showBlur || !useBlit) return;
        DrawLit(cacheTexture, null);
    }

    // Those that clear nothing were disabled at the start, and only their copies are left to go.
    private void MuteCameras()
    {
        camDisableCalled = true;
        foreach (var muted in disabledCameras.Where(muted => !muted.drawsOver)) muted.camera.OrNull()?.cullingMask = 0;
        RTTCache.ReleaseAll(cacheRtts);
    }

    private void AddBackground()
    {
        if (ResManager.Instance?.GetAsset<SceneObject>("BlurOnceBG.prefab") is not { } template)
        {
            lacksBackground = true;
            return;
        }

        blurTexBG = Instantiate(template, transform.parent);
        var place = blurTexBG.transform;
        (place.localPosition, place.localRotation, place.localScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        if (blurTexBG.GetComponentInChildren<TextureWidget>() is not { } widget) return;

        const int Width = WidgetRoot.DesignWidth, Height = WidgetRoot.DesignHeight;
        (widget.mainTexture, widget.depth) = (cacheTexture, -10);
        widget.Resize(Math.Max(Width, Ceiling(Height, Screen.width, Screen.height)),
            Math.Max(Height, Ceiling(Width, Screen.height, Screen.width)));

        static int Ceiling(int length, int times, int over) => (length * times + over - 1) / over;
    }

    private readonly record struct DisableCamera(Camera camera, int oriCullingmask, bool drawsOver);
}
