/*
 * Translates buttons and wheel into touches with two reserved ids, which it lands, moves and lifts
 * through Fingers. The field gesture tells who owns those ids: a drag lasts until its own button
 * is released, a pinch until the wheel rests, turns back or gets too narrow, or a button is
 * pressed. Methods that return false may already have changed state, and count on being called
 * again with the same report.
 */
namespace Orvyn.Engine.Device;

/// <summary>Plays fingers with the mouse, one gesture at a time. False means "next frame", as in <see cref="Fingers"/>.</summary>
internal sealed class MouseFingers(Fingers fingers)
{
    // Far above the ids of real fingers.
    private const int First = 1000, Second = 1001;
    private const float DragSpan = 80;
    private const float PinchSpan = 640, NarrowestSpan = 30, PixelsPerNotch = 100, PinchPause = 0.25f;

    private Gesture gesture;
    private Vector2 pinchCentre;
    private float pinchSpan, pinchDirection, lastWheelTime;
    private bool pinchSettled;

    private enum Gesture { None, OneFinger, TwoFingers, Pinch }

    public bool IsPinching => gesture == Gesture.Pinch;

    public bool Press(int button, Vector2 pointer, float time)
    {
        if (IsPinching) Lift();
        if (gesture is Gesture.OneFinger or Gesture.TwoFingers || button > 1) return true;
        // Fingers of a pinch lifted just above are still in their last phase, so the press waits
        // until they are removed.
        if (IsPinching || !fingers.AllResting) return false;

        gesture = button == 0 ? Gesture.OneFinger : Gesture.TwoFingers;
        if (button == 0) fingers.Land(First, pointer, time);
        else LandPair(pointer, DragSpan);
        return true;
    }

    public bool Move(Vector2 pointer) => gesture switch
    {
        Gesture.OneFinger => fingers.Move(First, pointer),
        Gesture.TwoFingers => MovePair(pointer, DragSpan),
        _ => true,
    };

    /// <summary>
    /// Only the button that began the gesture can end it; the release of another is accepted
    /// without effect.
    /// </summary>
    public bool Release(int button) => (button, gesture) is not ((0, Gesture.OneFinger) or (1, Gesture.TwoFingers)) || Lift();

    /// <summary>
    /// The first notch upwards takes three frames: the pair lands 640 apart, closes to 639, then
    /// opens to 740. Until that last step the result is false, so the caller keeps the notch and
    /// does not count it twice.
    /// </summary>
    public bool Turn(float notches, Vector2 pointer)
    {
        if (gesture is Gesture.OneFinger or Gesture.TwoFingers || notches == 0) return true;
        lastWheelTime = Time.unscaledTime;
        var travel = Math.Clamp(notches, -5, 5) * PixelsPerNotch;
        if (!IsPinching)
        {
            if (fingers.AllResting) BeginPinch(pointer, Math.Sign(notches));
            return false;
        }

        // Single notches inwards give 540, 440 and so on down to 40. The seventh would give -60,
        // so the pair lifts and the same notch begins a new pinch at 640.
        if (Math.Sign(notches) != pinchDirection || pinchSpan + travel < NarrowestSpan)
        {
            Lift();
            return false;
        }

        if (!pinchSettled)
        {
            // A recogniser measures from the first move, so that one must not carry a notch.
            pinchSettled = MovePair(pinchCentre, pinchSpan - pinchDirection);
            return false;
        }

        pinchSpan += travel;
        return MovePair(pinchCentre, pinchSpan);
    }

    /// <summary>A wheel has no release: the pinch ends when it has rested.</summary>
    public void EndRestingPinch()
    {
        // If the fingers moved in this frame the lift fails, and the next frame tries again.
        if (IsPinching && Time.unscaledTime - lastWheelTime > PinchPause) Lift();
    }

    /// <summary>
    /// For use after the touches were cancelled elsewhere; it lifts nothing itself.
    /// </summary>
    public void Forget() => gesture = Gesture.None;

    private void BeginPinch(Vector2 centre, float direction)
    {
        (gesture, pinchCentre, pinchDirection) = (Gesture.Pinch, centre, direction);
        (pinchSpan, pinchSettled) = (PinchSpan, false);
        LandPair(centre, pinchSpan);
    }

    private void LandPair(Vector2 centre, float span)
    {
        fingers.Land(First, centre - new Vector2(span / 2, 0), 0, isGesture: true);
        fingers.Land(Second, centre + new Vector2(span / 2, 0), 0, isGesture: true);
    }

    private bool MovePair(Vector2 centre, float span) =>
        fingers.Move(First, centre - new Vector2(span / 2, 0)) && fingers.Move(Second, centre + new Vector2(span / 2, 0));

    private bool Lift()
    {
        // Lifting an unknown id counts as done, so this also works when the second finger was
        // ignored because multi-touch is off.
        if (!fingers.Lift(First) || !fingers.Lift(Second)) return false;
        gesture = Gesture.None;
        return true;
    }
}
