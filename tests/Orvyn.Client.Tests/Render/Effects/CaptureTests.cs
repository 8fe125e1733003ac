/*
 * Tests pictures taken from running cameras: captures requested from Lua, the blurred background
 * behind a window, and captures saved to disk. The constructor sets up a main camera with a white
 * left half and an overlay camera above it, and windows are added at greater depths. Captures and
 * blurs are finished during steps or shots, so results are read only after these. Most cases end
 * with ExpectNothingLeft, which checks that cameras, render targets and renderer features are back
 * to where they were.
 */
using Orvyn.Render;
using Orvyn.Widgets;

namespace Orvyn.Tests.Render;

public sealed class CaptureTests : EffectTest
{
    private readonly Camera overlay;

    /// <summary>A white left half, and over it, from a camera that clears nothing, a half-transparent red square.</summary>
    public CaptureTests()
    {
        AddEdge();
        camera.cullingMask = 1;
        Studio.AddQuad(new(1, 0, 0, 0.5f), new(0, 0.6f, 0), 0.7f).sceneObject.layer = 9;
        overlay = AddCamera(depth: 1, ClearMode.Nothing, 1 << 9);
    }

    [Theory]
    [InlineData("Overlay", 0.5f)]
    [InlineData("Sun LensFlare", 1)]
    public void Each_capture_gets_the_layers_beneath_its_camera_once_and_leaves_nothing_behind(string overlayName, float white)
    {
        overlay.name = overlayName;
        // Fills the window's own layer with green, which would show in the capture if it reached
        // up to the window itself.
        Studio.AddQuad(Color.green, size: 2).sceneObject.layer = 10;
        AddCamera(depth: 2, ClearMode.Depth, 1 << 10).name = "Window";
        client.Run("""
            Pictures = {}
            for _ = 1, 2 do
                RTTUtils.CaptureMainCamera(SceneObject.Find("Window"), function(picture) table.insert(Pictures, picture) end)
            end
            """);
        // Both requests are answered within two steps, each with a picture of its own.
        client.Step(2);
        Assert.Equal(2, client.Run<int>("return #Pictures"));
        foreach (var index in new[] { 1, 2 })
        {
            // Half-transparent red over white gives (1, 0.5, 0.5). With the lens flare's name the
            // overlay is left out, and the same place stays white.
            Shoot(client.Run<RenderTexture>($"return Pictures[{index}]"))
                .Expect(0.25f, 0.25f, Color.white).Expect(0.75f, 0.25f, Color.black).Expect(0.4f, 0.8f, new(1, white, white));
            // The script owns the picture it was handed; without this release the count of lent
            // targets below would not return to zero.
            client.Run($"RTTUtils.ReleaseRTT(Pictures[{index}])");
        }

        ExpectNothingLeft(cameras: 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_shows_a_dimmed_blur_of_what_lies_beneath_which_rests_until_the_window_goes(bool forceUseBlit)
    {
        var plain = Shoot();
        var window = AddWindow(depth: 5);
        window.forceUseBlit = forceUseBlit;
        ExpectBlurred(Shoot(), 0.64f);
        // 0.64 is 0.8 * 0.8, so the dimming counts twice in the first shot. Without the blit the
        // resting picture has it once, at 0.8.
        ExpectBlurred(Shoot(), forceUseBlit ? 0.64f : 0.8f);
        // While the window rests, the main camera stays on but draws no layer, and the overlay is
        // switched off.
        Assert.Equal((0, false), (camera.cullingMask, overlay.enabled));
        if (!forceUseBlit && window.transform.parent!.GetComponentInChildren<TextureWidget>() is var widget)
            Assert.Equal((1920, 1920), (widget!.width, widget.height));

        // Destroys the window's whole root, not only the camera that carries the blur.
        EngineObject.DestroyImmediate(window.transform.parent!.sceneObject);
        AssertSame(plain, Shoot());
        ExpectNothingLeft(cameras: 2);
    }

    [Fact]
    public void A_window_over_another_starts_from_that_ones_background()
    {
        // A lightness of 1 dims nothing, so the 0.81 below comes from the upper window alone: 0.9
        // * 0.9.
        AddWindow(depth: 5).lightness = 1;
        client.Step(3);
        AddWindow(depth: 6).lightness = 0.9f;
        client.Step(3);
        ExpectBlurred(Shoot(), 0.81f);
    }

    [Fact]
    public void Without_showBlur_the_cameras_go_on_and_every_one_that_was_disabled_comes_back()
    {
        var idle = AddCamera(depth: 2, ClearMode.Nothing, cullingMask: 0);
        var plain = Shoot();
        var window = AddWindow(depth: 5);
        window.showBlur = false;
        ExpectBlurred(Shoot(), 0.64f);
        // The blur is seen in one shot only; the next shows the cameras again.
        AssertSame(plain, Shoot());

        // A mask changed while the window is open must survive its closing, rather than be
        // overwritten by a remembered one.
        camera.cullingMask = 3;
        EngineObject.DestroyImmediate(window.transform.parent!.sceneObject);
        AssertSame(plain, Shoot());
        Assert.Equal((3, true, true), (camera.cullingMask, overlay.enabled, idle.enabled));
        ExpectNothingLeft(cameras: 3);
    }

    [Fact]
    public void A_saved_capture_loads_again_and_its_name_cannot_leave_the_data_folder()
    {
        client.Run("CaptrueTool.CaptrueCameraAndSave(Camera.main, Rect(40, 0, 12, 8), 'shots/edge')");
        var loaded = client.Run<Texture2D>("return CaptrueTool.LoadTexture('shots/edge')");
        Assert.Equal((12, 8), (loaded.width, loaded.height));
        // The rectangle starts at column 40, so pixels 5 and 6 are columns 45 and 46, on either
        // side of the white edge.
        Assert.Equal((Color.white, Color.black), (loaded.GetPixel(5, 0), loaded.GetPixel(6, 0)));
        Assert.Null(camera.targetTexture);

        // The same place outside the folder is tried as a relative and as a full path. Both are
        // refused with another exception than a missing file gets, and before anything is written.
        var outside = Path.Join(Application.persistentDataPath, "..", "outside");
        Assert.Throws<FileNotFoundException>(() => CaptrueTool.LoadTexture("missing"));
        foreach (var name in new[] { "../outside", outside })
        {
            Assert.Throws<ArgumentException>(() => CaptrueTool.CaptrueCameraAllScreem(camera, isSave: true, name));
            Assert.Throws<ArgumentException>(() => CaptrueTool.LoadTexture(name));
        }

        Assert.False(File.Exists(outside + ".png"));
    }

    /// <summary>
    /// Untagged, so that Camera.main remains the camera of the white half.
    /// </summary>
    private static Camera AddCamera(float depth, ClearMode clearMode, int cullingMask)
    {
        var added = Studio.AddCamera();
        (added.depth, added.clearMode, added.cullingMask, added.sceneObject.tag) = (depth, clearMode, cullingMask, "Untagged");
        return added;
    }

    private static PreBlurOnce AddWindow(float depth) =>
        WidgetRoot.Create("Window", depth).camera!.sceneObject.AddComponent<PreBlurOnce>();

    /// <summary>
    /// Takes the brightness expected in the white half far from the edge. It then wants some light
    /// to have bled past the edge, and the overlay's red to be part of the blurred picture.
    /// </summary>
    private static void ExpectBlurred(Shot shot, float white)
    {
        shot.Expect(0.05f, 0.1f, new(white, white, white));
        Assert.InRange(shot.BrightnessAt(0.53f, 0.1f), 0.1f, white / 2);
        Assert.True(shot.At(0.58f, 0.8f) is var overlaid && overlaid.r > overlaid.g + 0.15f, shot.Path);
    }

    /// <summary>
    /// Takes the number of cameras the case itself made; any more would be helpers left behind.
    /// </summary>
    private void ExpectNothingLeft(int cameras)
    {
        Assert.Equal((cameras, 0), (Camera.allCameras.Length, TargetPool.Instance.LentCount));
        Assert.Empty(SRPSetting.CaptureAction);
        Assert.Empty(RenderPipeline.current.RendererOf(camera).Features);
    }
}
