/*
 * Plays through the tutorial scene by taps and compares two shots of it, taken before and during
 * the forced guide, to see what the mask darkens. The taps must come in this order, since each one
 * reaches the next state.
 */
using Guide;
using Orvyn.Widgets;

namespace Orvyn.Tests.Guides;

public sealed class TutorialSceneTests : TestClient
{
    public TutorialSceneTests() : base(480, 270) => OpenScene("tutorial");

    [Fact]
    public void The_mask_darkens_all_but_the_target_and_leaving_ends_the_guide()
    {
        this.Tap(Find("Curve and markers"));
        Assert.NotNull(SceneObject.Find("Patrol"));
        var before = Shoot();
        this.Tap(Find("Forced guide"));
        this.Tap(Find("Continue"));
        var masked = Shoot();
        Assert.InRange(Dimming("Scan"), 0.95f, 1.2f);
        Assert.InRange(Dimming("Launch"), 0, 0.6f);

        Run("require('Shell/Stage').Close()");
        Assert.False(GuideManager.Instance().InGuide);
        Assert.True(Find("Tabs/Home").GetComponent<BoxCollider>()!.enabled);

        // Ratio of masked to unmasked brightness beside a button: about 1 where the mask leaves a
        // gap, well below 1 elsewhere.
        float Dimming(string button)
        {
            // The sample lies 70 widget units left of the button's place, then becomes a share of
            // the screen.
            var place = (Hand.PlaceOf(Find(button)) - new Vector2(70 * WidgetRoot.pixelDensity, 0)) / new Vector2(Screen.width,
                Screen.height);
            return masked.BrightnessAt(place.X, place.Y) / before.BrightnessAt(place.X, place.Y);
        }
    }

    private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new KeyNotFoundException(name);
}
