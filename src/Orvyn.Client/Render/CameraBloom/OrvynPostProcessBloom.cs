namespace Orvyn.Render;

/// <summary>A bloom over the finished picture of the camera on the same object, from effect quality 2 on.</summary>
public partial class OrvynPostProcessBloom : Component, IImageEffect
{
    public PassType Pass;

    /// <summary>The width of the first level, which is at most half the camera's.</summary>
    public float BloomTexSize = 512;

    public float Intensity = 1;

    /// <summary>In gamma space.</summary>
    public float Threshold = 0.9f;

    public float SoftKnee = 0.5f;
    public Color TintColor = Color.white;

    /// <summary>Unless it is negative, only these layers glow.</summary>
    public int CullingMask = -1;

    public float Clamp = 65472;

    protected Camera? bloomCamera;
    protected OrvynCullingPassRender? cullingPass;
    protected Material? prefilterMat;

    private bool bloomCameraEnabled;

    /// <summary>Three levels, each a quarter as wide as the last, or five, each half as wide.</summary>
    public enum PassType { Pass_3, Pass_5 }

    /// <summary>The levels of the chain; none while the bloom is torn down.</summary>
    public OrvynMipPassRenderer[]? mips { get; private set; }

    private static bool IsAffordable => QualityEventMgr.Instance.Quality > 1;

    public void SetIntensity(float intensity)
    {
        Intensity = intensity;
        ApplySettings();
    }

    public virtual void SetThreshold(float threshold)
    {
        Threshold = threshold;
        ApplySettings();
    }

    public virtual void SetSoftKnee(float softKnee)
    {
        SoftKnee = softKnee;
        ApplySettings();
    }

    public void SetBloomColor(Color color)
    {
        TintColor = color;
        ApplySettings();
    }

    public float GetMinBloomTexSize() => 256;

    public void SetPass(PassType pass)
    {
        Pass = pass;
        SetBloomTexSize(Math.Max(BloomTexSize, GetMinBloomTexSize()));
    }

    public void SetBloomTexSize(float size)
    {
        BloomTexSize = size;
        BuildeRes();
    }

    public void SetCullingMask(int mask)
    {
        CullingMask = mask;
        ClearPass(ref cullingPass);
        if (mask >= 0 && mips != null) cullingPass = new(bloomCamera, mask, FirstSize.Width, FirstSize.Height);
    }

    void IImageEffect.OnImage(RenderTexture source, RenderTexture destination) => OnObjRenderImage(source, destination);

    /// <summary>On the first frame, unless the quality is too low then.</summary>
    protected virtual void OnStart() { }

    /// <summary>May add to the finished glow, or take from it.</summary>
    protected virtual void OnLastUpSample(RenderTexture destination) { }

    protected virtual void OnFirstDownSample(OrvynMipPassRenderer first, RenderTexture source) =>
        first.Blit(cullingPass?.RenderTarget ?? source, null, prefilterMat);

    protected virtual void OnObjRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (mips == null)
        {
            Gpu.Blit(source, destination);
            return;
        }

        OnFirstDownSample(mips[0], source);
        for (var i = 1; i < mips.Length; i++) mips[i].Blit(mips[i - 1].RenderTarget, null, downMat);

        var glow = mips[^1].RenderTarget!;
        for (var i = mips.Length - 2; i >= 0; i--)
        {
            upMat!.Values.SetTexture(BloomChain.BloomTex, glow);
            glow = mips[i].rtUp!;
            Gpu.Blit(mips[i].RenderTarget, glow, upMat);
        }

        OnLastUpSample(glow);
        composeMat!.Values.SetTexture(BloomChain.BloomTex, glow);
        Gpu.Blit(source, destination, composeMat);
    }

    protected virtual void OnBloomCameraEnable(bool enabled) => cullingPass?.EnablePass(enabled);

    protected override void OnCreate()
    {
        bloomCamera = GetComponent<Camera>();
        bloomCameraEnabled = bloomCamera?.enabled == true;
    }

    protected override void OnActivated() => BuildeRes();

    protected override void OnFirstFrame()
    {
        if (!IsAffordable) return;
        BuildeRes();
        OnStart();
    }

    protected override void OnFrame()
    {
        if (bloomCamera.IsAlive() && bloomCamera.enabled != bloomCameraEnabled)
            OnBloomCameraEnable(bloomCameraEnabled = bloomCamera.enabled);

        if (mips != null && !IsAffordable) Clear();
        else if (IsAffordable && (mips == null || builtFor != CameraSize)) BuildeRes();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (isActiveAndEnabled) BuildeRes();
    }

    // Enabling builds anew, and until then the pass cameras would render for nothing.
    protected override void OnDeactivated() => Clear();

    protected override void OnTeardown() => Clear();
}
