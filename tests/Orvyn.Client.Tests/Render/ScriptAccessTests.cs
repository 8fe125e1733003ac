/*
 * Checks what Lua may do with the quality settings: call the methods, but not assign GameQuality.
 * One script makes the calls, and the host then reads the results from the static SRPSetting and
 * from the client.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class ScriptAccessTests
{
    [Fact]
    public void Scripts_drive_the_quality_hub_but_cannot_set_the_quality_without_its_event()
    {
        using var client = new TestClient();
        client.Run("""
            SRPSetting.SetGameQuality(3)
            assert(not pcall(function() SRPSetting.GameQuality = 0 end))
            SRPSetting.RegisterBlurMask(SceneObject("Caster"):AddComponent(Camera), 0)
            SRPSetting.RegisterBlurMask(nil, 0)
            QualityEventMgr.Instance:SetQuality(QualityEventMgr.REFRESH_SPEED)
            SRPSetting.CaptureAction = { [7] = function() captured = SRPSetting.GetFakeDofFrontLayer(3, 2).width end }
            """);
        // The host calls the Lua function stored under key 7, which leaves the layer's width, 3,
        // in the global "captured".
        SRPSetting.CaptureAction[7](TargetId.CameraTarget, new());

        Assert.Equal((3, 10), (SRPSetting.GameQuality, QualityEventMgr.Instance.Quality));
        Assert.Single(SRPSetting.BlurMaskRTTs);
        Assert.Equal(3, client.Run<int>("return captured"));
    }
}
