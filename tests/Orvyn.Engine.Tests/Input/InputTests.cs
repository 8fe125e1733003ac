/*
 * Checks how raw reports from mouse, fingers, wheel and keys become the touches, key states and
 * presses that a game reads. A test queues its reports on InputFeed first, then steps the runtime,
 * then reads Input, because reports show only as frames are played. Play steps until the feed is
 * idle and returns the touches of each frame, so whole sequences can be compared; Tap builds on it
 * for one short touch. Input and InputFeed are static, and the runtime that a test steps is
 * disposed after it.
 */
using static Orvyn.Engine.Device.TouchPhase;

namespace Orvyn.Engine.Tests.Device;

public sealed class InputTests : IDisposable
{
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_drag_within_one_frame_still_shows_every_phase()
    {
        InputFeed.MouseMove(new(10, 20));
        InputFeed.MouseButton(0, down: true);
        InputFeed.MouseMove(new(30, 20));
        InputFeed.MouseMove(new(70, 25));
        InputFeed.MouseButton(0, down: false);

        (TouchPhase, Vector2, Vector2)[] expected =
            [(Began, new(10, 20), default), (Moved, new(70, 25), new(60, 5)), (Ended, new(70, 25), default)];
        // The five reports spread over three frames: both drags fall into one Moved frame, whose
        // delta runs from the press to the last place, (70, 25) - (10, 20) = (60, 5).
        Assert.Equal(expected, Play().Select(frame => (frame[0].phase, frame[0].position, frame[0].deltaPosition)));
        // Play stops right after the step that played the release, so the button still counts as
        // just released; one more step must clear both it and the touch.
        Assert.True(Input.GetMouseButtonUp(0));
        runtime.Step();
        Assert.Equal((0, false), (Input.touchCount, Input.GetMouseButtonUp(0)));
    }

    [Theory]
    [InlineData(0.1f, 5, 2)]
    [InlineData(0.5f, 5, 1)]
    [InlineData(0.1f, 100, 1)]
    public void Taps_count_up_when_close_in_time_and_place(float pause, float apart, int expected)
    {
        Assert.Equal(1, Tap(new(50, 50)));
        // The pause is the length in seconds of one empty frame between the taps. With 0.1 seconds
        // and 5 pixels the second tap counts as 2; half a second or 100 pixels starts again at 1.
        runtime.Step(1, pause);
        Assert.Equal(expected, Tap(new(50 + apart, 50)));
    }

    [Theory]
    [InlineData(true, new[] { 4, 2 })]
    [InlineData(false, new[] { 4 })]
    public void Fingers_keep_the_order_in_which_they_landed(bool multiTouch, int[] expected)
    {
        Input.multiTouchEnabled = multiTouch;
        InputFeed.FingerDown(4, new(1, 2));
        InputFeed.FingerDown(2, new(300, 2));
        InputFeed.FingerMove(2, new(310, 2));

        Assert.Equal(expected, Play()[^1].Select(touch => touch.fingerId));
        // The mouse stands where the first finger rests, although the second one moved last.
        Assert.Equal(new Vector2(1, 2), Input.mousePosition);
    }

    [Fact]
    public void The_right_button_drags_two_fingers_side_by_side()
    {
        InputFeed.MouseMove(new(200, 100));
        InputFeed.MouseButton(1, down: true);
        InputFeed.MouseMove(new(230, 90));
        InputFeed.MouseButton(1, down: false);

        var frames = Play();
        Assert.Equal([Began, Began, Moved, Moved, Ended, Ended], frames.SelectMany(frame => frame).Select(touch => touch.phase));
        // Both fingers move by the same amount as the mouse, (230, 90) - (200, 100), and their
        // midpoint is the pointer itself.
        Assert.All(frames[1], touch => Assert.Equal((new Vector2(30, -10), true), (touch.deltaPosition, touch.isGesture)));
        Assert.Equal(new Vector2(230, 90), (frames[1][0].position + frames[1][1].position) / 2);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1, 1, -1 }, 2)]
    [InlineData(new[] { -3, -3, -3, -3 }, -12)]
    public void Each_notch_of_the_wheel_pinches_a_hundred_pixels_past_the_first_move(int[] turns, int expected)
    {
        foreach (var notches in turns) InputFeed.Wheel(notches);

        int steps = 0, ofThisPinch = 0;
        float? first = null;
        foreach (var frame in Play().Where(frame => frame.Length > 0))
        {
            var span = frame[1].position.X - frame[0].position.X;
            Assert.True(span > 0);
            // The span at the first Moved frame is the zero mark, so a span 200 pixels wider than
            // that counts 2. The cast cuts towards zero, which lets narrowing count in negative
            // steps.
            if (frame[0].phase == Moved) ofThisPinch = (int)((span - (first ??= span)) / 100);
            // A long turn may take several pinches, as the fingers must never meet or cross. The
            // sum is kept when one ends, and clearing the mark lets the next be measured from its
            // own first move.
            if (frame[0].phase == Ended) (steps, first) = (steps + ofThisPinch, null);
        }

        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_goes_down_in_one_and_up_in_the_next()
    {
        InputFeed.Key(KeyCode.RightAlt, down: true);
        InputFeed.Key(KeyCode.RightAlt, down: false);

        runtime.Step();
        Assert.True(Input.GetKeyDown(KeyCode.RightAlt) && Input.anyKeyDown && !Input.GetKey(KeyCode.A));
        runtime.Step();
        Assert.True(Input.GetKeyUp(KeyCode.RightAlt) && !Input.anyKey);
    }

    [Fact]
    public void Losing_the_focus_cancels_what_is_held_and_the_next_press_works()
    {
        InputFeed.Key(KeyCode.W, down: true);
        InputFeed.MouseButton(0, down: true);
        InputFeed.ReleaseAll();
        InputFeed.MouseButton(0, down: true);

        // The press held at ReleaseAll ends as Canceled, not Ended, and Single demands exactly one
        // touch in each frame. The last press is never lifted, yet the feed becomes idle.
        Assert.Equal([Began, Canceled, Began], Play().Select(frame => frame.Single().phase));
        Assert.False(Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void The_object_under_the_topmost_camera_is_pressed_and_is_released_wherever_the_finger_lifts()
    {
        // Both boxes lie straight ahead of their own camera, so both are under the screen's
        // centre. Towards the corner only the large one is still hit.
        var (world, overlay) = (Pressable(x: 0, cameraDepth: 0, size: 100), Pressable(x: 1000, cameraDepth: 1, size: 1));
        var centre = new Vector2(Screen.width, Screen.height) / 2;

        InputFeed.FingerDown(0, centre);
        InputFeed.FingerMove(0, new(1, 1));
        // The finger lifts at the corner, over the world's box, yet the overlay's box that took
        // the press gets the release. The wheel's pinch over the centre adds no press.
        InputFeed.FingerUp(0);
        InputFeed.MouseMove(centre);
        InputFeed.Wheel(1);
        Play();
        Assert.Equal(("", "down up "), (world.Calls, overlay.Calls));

        Tap(new(1, 1));
        Assert.Equal(("down up ", "down up "), (world.Calls, overlay.Calls));
    }

    private static PressRecorder Pressable(float x, float cameraDepth, float size)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.depth, camera.farClipPlane, camera.transform.position) = (cameraDepth, 50, new(x, 0, 0));
        var target = new SceneObject().AddComponent<BoxCollider>();
        (target.size, target.transform.position) = (new(size, size, 1), new(x, 0, 10));
        return target.sceneObject.AddComponent<PressRecorder>();
    }

    private int Tap(Vector2 position)
    {
        InputFeed.FingerDown(0, position);
        InputFeed.FingerUp(0);
        // The last frame holds the lifted touch, whose tapCount includes this tap.
        return Play()[^1][0].tapCount;
    }

    /// <summary>The touches of each frame until all reports have been played.</summary>
    private List<Touch[]> Play()
    {
        List<Touch[]> frames = [];
        while (!InputFeed.IsIdle)
        {
            // The cap turns a feed that never becomes idle into a failure instead of an endless
            // loop.
            Assert.True(frames.Count < 200, "The reports are stuck.");
            runtime.Step();
            frames.Add(Input.touches.ToArray());
        }

        return frames;
    }

    /// <summary>
    /// Sits on the collider's own object and joins the callbacks in order, so a missing, doubled or
    /// swapped one shows in the string.
    /// </summary>
    private sealed class PressRecorder : Component
    {
        public string Calls = "";

        protected override void OnPressDown() => Calls += "down ";

        protected override void OnPressUp() => Calls += "up ";
    }
}
