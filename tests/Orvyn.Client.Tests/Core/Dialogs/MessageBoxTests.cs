/*
 * Opens message boxes and toasts through UICommon on a TestClient, then steps frames and feeds in
 * touches to see how they behave. Boxes form a stack in which position and camera depth rise
 * together, and the tap helpers go through real input, so hit testing and button callbacks are
 * covered too. Timing is tested with fixed step lengths.
 */
using Orvyn.Core;

namespace Orvyn.Tests.Core.Dialogs;

public sealed class MessageBoxTests : IDisposable
{
    private readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    [Fact]
    public void Boxes_stack_and_closing_one_closes_those_above()
    {
        MessageBox[] boxes = [Show(), Show(""), Show()];
        Assert.Equal([(0, 100), (10, 101), (20, 102)], boxes.Select(PlaceOf));
        // Without a second text the first button sits in the middle and the other is hidden. An
        // empty text still counts as a second button, as the next assertion shows.
        Assert.Equal((0, false), (boxes[0].button1.transform.localPosition.X, boxes[0].button2.sceneObject.activeSelf));
        Assert.Equal((-240, 240), (boxes[1].button1.transform.localPosition.X, boxes[1].button2.transform.localPosition.X));

        // This also takes the third box down, so the Close after it meets a box that is already
        // closing.
        boxes[1].Close();
        boxes[2].Close();
        client.Step();

        Assert.Equal([true, false, false], boxes.Select(box => box.IsAlive()));
        // A new box takes the second place again instead of counting on from the closed ones.
        Assert.Equal((10, 101), PlaceOf(Show()));

        static MessageBox Show(string? second = null) => UICommon.ShowMessageBox("Title", "One", null, second);

        static (float, float) PlaceOf(MessageBox box) => (box.transform.position.Z, box.uiCamera!.camera!.depth);
    }

    [Fact]
    public void Only_the_top_box_takes_taps_and_the_mask_closes_it_only_when_allowed()
    {
        var heard = new List<string>();
        var lower = UICommon.ShowMessageBox("Lower", "One", _ => heard.Add("lower"));
        var upper = UICommon.ShowMessageBox("Upper", "One", _ => heard.Add("one"), "Two", _ => heard.Add("two"));

        // Not heard while the upper box is open; the same tap gets through at the end.
        Tap(lower.button1);
        Tap(upper.button2);
        // A corner tap lands on the mask. The upper box survives this one, and also the press of
        // its own button before it.
        Tap(new Vector2(5, 5));
        Assert.True(upper.IsAlive());

        upper.outSideClosed = true;
        Tap(new Vector2(5, 5));
        Tap(lower.button1);
        Assert.Equal(["two", "lower"], heard);
    }

    [Fact]
    public void A_countdown_shows_each_second_then_hides_and_leaves_the_box_open()
    {
        var box = UICommon.ShowMessageBox("Title", "One", null, timeDuration: 3);
        var shown = new List<string>();

        // Twenty quarter-second steps make five seconds: four samples for each of the three
        // seconds, then eight with the label hidden.
        for (var step = 0; step < 20; step++)
        {
            client.Step(1, 0.25f);
            if (box.timerLabel!.isActiveAndEnabled) shown.Add(box.timerLabel.text);
        }

        Assert.Equal([("00:00:03", 4), ("00:00:02", 4), ("00:00:01", 4)],
            shown.CountBy(text => text).Select(each => (each.Key, each.Value)));
        Assert.True(box.IsAlive());
    }

    [Fact]
    public void A_toast_appears_stays_and_destroys_itself()
    {
        UICommon.ShowToast("Saved");
        var toast = Assert.Single(SceneObject.FindComponents<ToastUI>());

        client.Step(16, 0.1f);
        Assert.Equal(("Saved", Vector3.One), (toast.label.text, toast.label.transform.localScale));

        // After 1.6 seconds the toast stood at full size; 0.6 more and it is gone.
        client.Step(6, 0.1f);
        Assert.False(toast.IsAlive());
    }

    /// <summary>
    /// Each box has its own camera, so the screen point must be worked out with that one.
    /// </summary>
    private void Tap(MessageBoxButton button) =>
        Tap(button.messageBox!.uiCamera!.camera!.WorldToScreenPoint(button.transform.position).XY);

    private void Tap(Vector2 pixel)
    {
        InputFeed.FingerDown(0, pixel);
        InputFeed.FingerUp(0);
        // Both touch events are queued before any frame runs; the four steps let the tap be
        // handled.
        client.Step(4);
    }
}
