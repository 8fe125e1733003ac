/*
 * Keeps a touch for each accepted finger from its landing until the BeginFrame after it has ended.
 * BeginFrame has to come first in a frame: it drops the ended touches and sets the others to rest,
 * which frees them to take a new phase from Land, Move or Lift. A caller that gets false must keep
 * its report and offer it again after the next BeginFrame.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Device;

/// <summary>The touches of a frame. An operation returns false when it would hide a phase and must wait a frame.</summary>
internal sealed class Fingers
{
    private const float TapSeconds = 0.3f, TapPixels = 24;

    private readonly List<Touch> touches = [];
    private Vector2 lastTapPlace;
    private float lastTapTime = float.NegativeInfinity;
    private int lastTapCount;

    public bool MultiTouch = true;

    public Span<Touch> Touches => CollectionsMarshal.AsSpan(touches);

    public bool AllResting => touches.TrueForAll(static touch => touch.phase == TouchPhase.Stationary);

    public void BeginFrame()
    {
        touches.RemoveAll(static touch => touch.isOver);
        foreach (ref var touch in Touches)
        {
            touch.phase = TouchPhase.Stationary;
            touch.deltaPosition = default;
            touch.deltaTime = Time.unscaledDeltaTime;
        }
    }

    public bool Land(int id, Vector2 position, float time, bool isGesture = false)
    {
        // An id whose touch ended in this frame can land again only once BeginFrame has removed
        // the old touch. A second landing of a finger that is still down is swallowed.
        if (IndexOf(id) is >= 0 and var index) return !touches[index].isOver;
        if (!MultiTouch && touches.Count > 0) return true;
        touches.Add(new Touch
        {
            fingerId = id,
            phase = TouchPhase.Began,
            position = position,
            tapCount = isGesture ? 1 : CountTap(position, time),
            isGesture = isGesture,
        });
        return true;
    }

    public bool Move(int id, Vector2 position)
    {
        if (IndexOf(id) is not (>= 0 and var index)) return true;
        ref var touch = ref Touches[index];
        if (touch.isOver || touch.position == position) return true;
        // Moving now would overwrite Began before anyone saw it. Later moves in a frame do add up:
        // from 10 to 14 to 20 gives a delta of 10.
        if (touch.phase == TouchPhase.Began) return false;
        touch.phase = TouchPhase.Moved;
        touch.deltaPosition += position - touch.position;
        touch.position = position;
        return true;
    }

    public bool Lift(int id, TouchPhase ending = TouchPhase.Ended)
    {
        if (IndexOf(id) is not (>= 0 and var index)) return true;
        ref var touch = ref Touches[index];
        // Only a resting touch takes the ending, so after Began or Moved the result is false and
        // the lift waits. A touch that is already over keeps its first ending and gives true.
        if (touch.phase == TouchPhase.Stationary) touch.phase = ending;
        return touch.isOver;
    }

    public void CancelAll()
    {
        foreach (ref var touch in Touches) touch.phase = TouchPhase.Canceled;
    }

    /// <summary>
    /// Each landing is compared with the one just before it: at one place, landings at 1.0, 1.2 and
    /// 1.4 seconds count 1, 2, 3, and one at 1.8 starts again at 1.
    /// </summary>
    private int CountTap(Vector2 position, float time)
    {
        var follows = time - lastTapTime <= TapSeconds && Vector2.Distance(position, lastTapPlace) <= TapPixels;
        (lastTapPlace, lastTapTime) = (position, time);
        return lastTapCount = follows ? lastTapCount + 1 : 1;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].fingerId == id) return i;
        }

        return -1;
    }
}
