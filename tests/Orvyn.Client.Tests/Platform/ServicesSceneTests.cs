/*
 * Clicks through the services screen in three rounds, so that its controls meet different
 * outcomes, then checks the messages they left and that closing the stage silences the mixer.
 */
using Orvyn.Widgets;

namespace Orvyn.Tests.Platform;

public sealed class ServicesSceneTests : TestClient
{
    [Fact]
    public void Every_control_works_under_every_outcome_and_leaving_ends_all_sound()
    {
        OpenScene("services");
        var screen = SceneObject.Find("Services screen")!;

        // One of the buttons steps to the next outcome.
        for (var round = 0; round < 3; round++)
        {
            foreach (var control in screen.GetComponentsInChildren<WidgetControl>())
            {
                control.sceneObject.SendMessage("OnClick");
                // Time has to pass after a click for answers that come in later frames.
                Step(4, 0.1f);
            }
        }

        // The first argument is the superset: other messages may be there, but these must be.
        Assert.Subset(Messages.ToHashSet(), new HashSet<string>
        {
            "Store: cruiser is consumed", "Store: Purchase cancelled", "Store: Purchase failed (-200): declined",
            "Accounts: Logged in as play-00000000", "Accounts: VK gave no account",
            "Avatar: Saved to the gallery", "Avatar: The gallery refused",
        });
        Run("require('Shell/Stage').Close()");
        // Five seconds let sounds that are fading or running out come to their end.
        Step(50, 0.1f);
        Assert.Equal(0, Mixer.Instance.VoiceCount);
    }
}
