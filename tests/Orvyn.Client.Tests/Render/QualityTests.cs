/*
 * Checks how quality settings reach cached textures, effect objects and post-processing, without
 * comparing pictures. SRPSetting holds the game quality and the texture caches, while
 * QualityEventMgr passes its own quality on to the effects. Changes through SRPSetting are
 * asserted at once, but effects follow only as the runtime steps. Gpu.Stats and TargetPool count
 * what is still held, so a test must release what it registers before it expects zero.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class QualityTests : IDisposable
{
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The width is halved and cut, and the height follows from the cut width: 1081 gives 540, and
    /// 540 * 600 / 1081 = 299.7 gives 299, not 300. A camera of one pixel would get zero, so both
    /// sides are at least 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(1081, 600, 540, 299)]
    [InlineData(1, 1, 1, 1)]
    public void A_cache_is_half_as_wide_as_its_camera(int cameraWidth, int cameraHeight, int width, int height)
    {
        Screen.ReportSize(cameraWidth, cameraHeight);
        var camera = Studio.AddCamera();
        SRPSetting.RegisterSubGlow(camera, 16);

        var record = SRPSetting.GetGlowRTT(camera.GetInstanceID())!;
        Assert.Equal((width, height, true), (record.Tex!.width, record.Tex.height, record.IsDirty));
        SRPSetting.UnregisterSubGlow(camera.GetInstanceID());
        Assert.Equal(0, Gpu.Stats.LiveTextures);
    }

    [Fact]
    public void Blur_masks_keep_their_order_and_free_their_textures()
    {
        Camera first = Studio.AddCamera(), second = Studio.AddCamera();
        // Registering the second camera again neither moves nor doubles its record, and null adds
        // none.
        foreach (var camera in new[] { second, first, second, null }) SRPSetting.RegisterBlurMask(camera, 0);
        var (ofFirst, ofSecond) =
            (SRPSetting.GetBlurMaskRTT(first.GetInstanceID())!, SRPSetting.GetBlurMaskRTT(second.GetInstanceID())!);
        Assert.Equal([ofSecond, ofFirst], SRPSetting.BlurMaskRTTs);

        // Cleared first, so that the flag seen below can only come from MarkBlurMaskDirty.
        ofFirst.MarkDirty(false);
        SRPSetting.MarkBlurMaskDirty(first);
        Assert.True(ofFirst.IsDirty);

        // The camera is already destroyed when it is unregistered, and its record must be found
        // all the same.
        EngineObject.DestroyImmediate(second.sceneObject);
        SRPSetting.UnregisterBlurMask(second);
        Assert.Equal([ofFirst], SRPSetting.BlurMaskRTTs);
        SRPSetting.ForceClearBlurMaskCaches();
        Assert.Equal((0, 0), (SRPSetting.BlurMaskRTTs.Count, Gpu.Stats.LiveTextures));
    }

    [Fact]
    public void The_volumetric_light_gives_its_textures_back_unless_the_quality_is_lowest()
    {
        List<int> changes = [];
        SRPSetting.onGameQualityChanged += changes.Add;
        SRPSetting.SetGameQuality(2);
        SRPSetting.EnableVolumeLight(true);
        // Plays the part of a cached result: it counts as lent until the light is really switched
        // off.
        SRPSetting.VolumeLightRTTCache.Enqueue(RenderTexture.GetTemporary(4, 4));

        SRPSetting.SetGameQuality(0);
        // Ignored at quality 0: the light stays in use and the texture stays lent. The same call
        // at quality 1 clears both.
        SRPSetting.EnableVolumeLight(false);
        Assert.Equal((true, 1), (SRPSetting.IsUseVolumeLight(), TargetPool.Instance.LentCount));

        SRPSetting.SetGameQuality(1);
        SRPSetting.EnableVolumeLight(false);
        Assert.Equal((false, 0), (SRPSetting.IsUseVolumeLight(), TargetPool.Instance.LentCount));
        // Setting 2 at the start raised no event, though the handler was already attached.
        Assert.Equal([0, 1], changes);
    }

    [Fact]
    public void A_change_of_effect_quality_is_spread_over_frames()
    {
        var effects = Enumerable.Range(0, 35).Select(_ => AddEffect()).ToArray();
        runtime.Step();
        Assert.All(effects, effect => Assert.Equal((false, false, true), Shown(effect)));

        QualityEventMgr.Instance.SetQuality(1);
        // Running totals per frame: 19 effects have switched after the first, 10 more after the
        // second and the last 6 after the third.
        foreach (var expected in (int[])[19, 29, 35])
        {
            runtime.Step();
            Assert.Equal(expected, effects.Count(effect => effect.mid!.activeSelf));
        }

        // An effect also disables its own component once it has switched.
        Assert.DoesNotContain(effects, effect => effect.enabled || effect.high!.activeSelf);
    }

    [Fact]
    public void Only_battle_effects_obey_the_cap()
    {
        QualityBehaviour plain = AddEffect(), battle = AddEffect();
        battle.isBattleFx = true;
        QualityEventMgr.Instance.SetQuality(3);
        QualityEventMgr.Instance.SetMapBattleQuality(1);
        // Quality 3 shows the three levels together. The cap of 1 takes the high one from the
        // battle effect only, and -1 lifts the cap again.
        runtime.Step();
        Assert.Equal(((true, true, true), (false, true, true)), (Shown(plain), Shown(battle)));

        QualityEventMgr.Instance.SetMapBattleQuality(-1);
        runtime.Step();
        Assert.True(battle.high!.activeSelf);
    }

    [Fact]
    public void Low_quality_strips_the_volumes_own_profile_for_good()
    {
        var shared = new PostProfile { overrides = [new Bloom(), new DepthOfField(), new Vignette(), new FilmGrain()] };
        var owner = new SceneObject();
        var (volume, settings) = (owner.AddComponent<PostVolume>(), owner.AddComponent<CameraSettings>());
        volume.sharedProfile = shared;
        owner.AddComponent<PostEffectSetting>().qualityOffset = 1;
        // The states count the overrides held, those active, and whether the camera renders
        // post-processing. Quality 1 removes two overrides and turns off the rest; quality 3 turns
        // the rest on again but cannot bring back the two.
        Assert.Equal((4, 4, true), State());

        SRPSetting.SetGameQuality(1);
        Assert.Equal((2, 0, false), State());
        SRPSetting.SetGameQuality(3);
        Assert.Equal((2, 2, true), State());
        // The shared profile keeps its four, so the stripping touched only the volume's own copy.
        Assert.Equal(4, shared.overrides.Count(effect => effect.active));

        (int Held, int Active, bool On) State() =>
            (volume.profile!.overrides.Count, volume.profile.overrides.Count(effect => effect.active),
                settings.renderPostProcessing);
    }

    /// <summary>
    /// Ordered high, mid, low, as the expected tuples are.
    /// </summary>
    private static (bool, bool, bool) Shown(QualityBehaviour effect) =>
        (effect.high!.activeSelf, effect.mid!.activeSelf, effect.low!.activeSelf);

    private static QualityBehaviour AddEffect()
    {
        var effect = new SceneObject().AddComponent<QualityBehaviour>();
        (effect.high, effect.mid, effect.low) = (new(), new(), new());
        return effect;
    }
}
