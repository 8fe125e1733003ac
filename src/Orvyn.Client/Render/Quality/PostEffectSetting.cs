namespace Orvyn.Render;

/// <summary>Thins out the post-processing of the camera on the same object as the render quality falls.</summary>
public sealed class PostEffectSetting : Component
{
    /// <summary>Taken off the render quality before it is judged.</summary>
    public int qualityOffset;

    private PostVolume? vol;

    /// <summary>The costly overrides, once removed, do not come back when the quality rises.</summary>
    public void UpdateProfile(int quality)
    {
        if (vol.OrNull()?.profile is not { } profile) return;
        var q = quality - qualityOffset;
        if (q <= 1) profile.overrides.RemoveAll(IsCostly);
        SetProfileActive<Bloom>(profile, q > 0);
        SetProfileActive<Vignette>(profile, q > 0);
        GetComponent<CameraSettings>()?.renderPostProcessing = q > 0;
    }

    protected override void OnCreate()
    {
        vol = GetComponent<PostVolume>();
        UpdateProfile(SRPSetting.GameQuality);
        SRPSetting.onGameQualityChanged += UpdateProfile;
    }

    protected override void OnActivated() => UpdateProfile(SRPSetting.GameQuality);

    protected override void OnTeardown() => SRPSetting.onGameQualityChanged -= UpdateProfile;

    private static bool IsCostly(PostOverride effect) =>
        effect is DepthOfField or MotionBlur or PaniniProjection or LensDistortion
        or ChromaticAberration or ColorLookup or ColorAdjustments or Tonemapping or FilmGrain or SplitToning;

    private static void SetProfileActive<T>(PostProfile profile, bool active) where T : PostOverride =>
        profile.Get<T>()?.active = active;
}
