/*
 * Walks one look through the character scene by touch: it is edited, saved, reset and loaded
 * again. Widgets are found by the captions on screen, and the outcome is read from the config
 * assets, which are fetched before the first edit and read again after each stage. The steps build
 * on one another, so their order matters.
 */
using Orvyn.Character;
using Orvyn.Widgets;

namespace Orvyn.Tests.Character;

public sealed class CharacterSceneTests : TestClient
{
    [Fact]
    public void A_look_is_edited_saved_reset_and_loaded_by_touch()
    {
        Screen.ReportSize(1280, 720);
        OpenScene("character");
        var face = Res.GetAsset<SkeletonConfig>("PilotFaceRig.asset")!;
        var colours = Res.GetAsset<MiscConfig>("PilotColours.asset")!;
        Tap("Load");
        Assert.NotNull(Label("There is no saved look to load"));

        Tap(Label("Eye size").transform.parent!.GetComponentInChildren<WidgetSlider>()!, shift: 60);
        Tap("Edit: Face");
        Tap("Edit: Body");
        Tap("Hair: Bob");
        Tap("Edit: Colours");
        Tap(Label("Suit hue").transform.parent!.GetComponentInChildren<WidgetSlider>()!, shift: 60);
        Tap("Shadow");
        Tap(SceneObject.Find("Options")!.transform.GetChild(2));
        var look = Look();
        // Both sliders are tapped 60 pixels right of their middle, so their values must come out
        // above 0; the tapped hair gives index 1.
        Assert.True(look is ( > 0, 1, > 0), look.ToString());
        Assert.Equal("ShadowLidRose", Res.GetAsset<CosmeticConfig>("PilotMakeup.asset")!.selected.eyeShadowGid);

        Tap("Save");
        Tap("Reset");
        Assert.Equal(default, Look());
        Tap("Load");
        Assert.Equal(look, Look());

        Tap("Wave");
        Tap("Speak");
        StepUntil(() => Labels().Any(label => label.text.StartsWith("Drag to turn")));

        OpenScene("home");
        OpenScene("character");
        Assert.True(SceneObject.Find("Crop")!.activeSelf);

        (float, int, float) Look() => (face.bones[0].Constraints[6].Z, colours.hairIndex, colours.bodyHsvOffset[0].X);
    }

    private static TextLabel[] Labels() => SceneObject.Find("DontDestroyGo")!.GetComponentsInChildren<TextLabel>();

    private static TextLabel Label(string text) => Labels().First(label => label.text == text);

    private void Tap(string caption) => Tap(Label(caption));

    /// <summary>
    /// The touch lands at the widget's centre plus the shift, in screen pixels. Waiting until the
    /// input is idle lets the press and release both be handled before the caller looks at the
    /// result.
    /// </summary>
    private void Tap(Component widget, float shift = 0)
    {
        Step(2);
        var camera = widget.GetComponentInParent<WidgetRoot>()!.camera!;
        InputFeed.FingerDown(0,
            camera.WorldToScreenPoint(widget.GetComponent<WidgetRect>()!.worldCenter).XY + new Vector2(shift, 0));
        InputFeed.FingerUp(0);
        StepUntil(() => InputFeed.IsIdle);
        Step(2);
    }
}
