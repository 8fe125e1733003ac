/*
 * Follows each finger from press to release in a WidgetTouch and raises presses, drags, drops and
 * clicks from it; the mouse hovers and scrolls while no finger is there. Each frame Dispatch hands
 * the touches one by one to Follow, which picks the object beneath, then runs Move and, at the
 * end, Release. Events go to the object first pressed, while those it is dragged over or dropped
 * on get theirs with the pressed one as argument. Event cameras enter themselves in Cameras, and
 * Pick asks them what lies at a point.
 */
namespace Orvyn.Widgets;

/// <summary>A finger as the interface sees it, from its press to its release.</summary>
[ScriptClass(AllMembers = true)]
public sealed class WidgetTouch
{
    public int id { get; internal init; }

    /// <summary>In screen pixels.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>The way it came since it went down.</summary>
    public Vector2 totalDelta { get; internal set; }

    /// <summary>What it went down on.</summary>
    public SceneObject? pressed { get; internal init; }

    /// <summary>What it is over now.</summary>
    public SceneObject? current { get; internal set; }

    /// <summary>The camera that sees <see cref="pressed"/>.</summary>
    public Camera? camera { get; internal init; }

    /// <summary>
    /// Stays true until the release, so a finger that strays and comes back no longer clicks.
    /// </summary>
    public bool isDragging { get; internal set; }

    public Vector3 worldPosition => camera.OrNull()?.ScreenToWorldPoint(new(position, 0)) ?? default;
}

/// <summary>Turns the frame's touches into the events of the objects under them, before any script's frame begins.</summary>
internal sealed class TouchDispatcher
{
    /// <summary>Screen pixels that a finger may stray and still click.</summary>
    private const float DragThreshold = 10;

    public readonly List<UIEventCamera> Cameras = [];

    public Action<SceneObject?>? Click;
    public Action<SceneObject, bool>? Press;
    public Action<SceneObject>? DragStart, DragEnd;
    public Action<SceneObject, Vector2>? Drag;
    public Action<SceneObject, SceneObject>? DragOver, DragOut, Drop;

    private readonly Dictionary<int, WidgetTouch> fingers = [];
    private SceneObject? hovered;

    public TouchDispatcher()
    {
        // Asking first makes sure that the input is gathered earlier in the phase than it is dispatched.
        _ = Input.touchCount;
        Runtime.Current.AddSystem(FramePhase.Input, Dispatch);
    }

    /// <summary>
    /// Settled after the frame's touches are handled, so a handler called during them still reads
    /// the previous frame's answer.
    /// </summary>
    public bool IsOverUI { get; private set; }

    /// <summary>
    /// Set only while one finger's events go out; null during OnHover and OnScroll.
    /// </summary>
    public WidgetTouch? Current { get; private set; }

    private void Dispatch()
    {
        bool anyFinger = false, anyOnUI = false;
        foreach (var touch in Input.touches)
        {
            if (touch.isGesture) continue;
            anyFinger = true;
            Follow(touch);
            // Current is null for a finger whose press was not followed; it holds off hovering but
            // does not count as on the interface.
            anyOnUI |= Current?.pressed != null;
            Current = null;
        }

        if (!anyFinger) Hover();
        IsOverUI = anyFinger ? anyOnUI : hovered != null;
    }

    private void Hover()
    {
        var under = Pick(Input.mousePosition).Target;
        if (under != hovered)
        {
            UIEventCamera.Notify(hovered, "OnHover", false);
            UIEventCamera.Notify(hovered = under, "OnHover", true);
        }

        if (Input.mouseScrollDelta.Y != 0) UIEventCamera.Notify(hovered, "OnScroll", Input.mouseScrollDelta.Y);
    }

    private void Follow(Touch touch)
    {
        var (under, camera) = Pick(touch.position);
        if (touch.phase == TouchPhase.Began)
        {
            Current = fingers[touch.fingerId] =
                new() { id = touch.fingerId, position = touch.position, pressed = under, current = under, camera = camera };
            Raise(Press, under, "OnPress", true);
        }
        else if (fingers.TryGetValue(touch.fingerId, out var finger))
        {
            Current = finger;
            // Forgotten before its last events go out; Current and the local still hold it for
            // them.
            if (touch.isOver) fingers.Remove(touch.fingerId);
            Move(finger, touch.position, under);
            if (touch.isOver) Release(finger, lifted: touch.phase == TouchPhase.Ended);
        }
    }

    private void Move(WidgetTouch finger, Vector2 position, SceneObject? under)
    {
        var (delta, left) = (position - finger.position, finger.current);
        (finger.position, finger.current) = (position, under);
        finger.totalDelta += delta;
        if (!finger.isDragging)
        {
            // Steps add up silently until their sum is longer than the threshold: 6 and 6 pixels
            // the same way give nothing, then OnDragStart and one OnDrag of 12. 8 right and 8 back
            // sum to 0 and still click.
            if (finger.totalDelta.Length() <= DragThreshold) return;
            finger.isDragging = true;
            delta = finger.totalDelta;
            Raise(DragStart, finger.pressed, "OnDragStart");
        }

        // A press beside the interface has nothing to drag, yet isDragging is set, so it ends
        // without a click.
        if (finger.pressed is not { } dragged) return;
        if (left != under)
        {
            Raise(DragOut, left, "OnDragOut", dragged);
            Raise(DragOver, under, "OnDragOver", dragged);
        }

        if (delta != default) Raise(Drag, dragged, "OnDrag", delta);
    }

    private void Release(WidgetTouch finger, bool lifted)
    {
        var pressed = finger.pressed;
        if (finger.isDragging) Raise(DragEnd, pressed, "OnDragEnd");
        Raise(Press, pressed, "OnPress", false);
        // A cancelled touch ends its drag and press, but neither drops nor clicks.
        if (!lifted) return;
        if (finger.isDragging)
        {
            if (pressed != null && finger.current != pressed) Raise(Drop, finger.current, "OnDrop", pressed);
        }
        else if (pressed == null || pressed.IsAlive())
        {
            // Called directly because Raise skips a null target, and here null reports a tap
            // beside the interface.
            Log.Guard(() => Click?.Invoke(pressed));
            UIEventCamera.Notify(pressed, "OnClick");
        }
    }

    private static void Raise(Action<SceneObject>? global, SceneObject? target, string message)
    {
        // The global handler may destroy or deactivate the target, so Notify checks it again.
        if (target.IsAlive() && global != null) Log.Guard(() => global(target));
        UIEventCamera.Notify(target, message);
    }

    private static void Raise<T>(Action<SceneObject, T>? global, SceneObject? target, string message, T argument)
    {
        if (target.IsAlive() && global != null) Log.Guard(() => global(target, argument));
        UIEventCamera.Notify(target, message, argument);
    }

    /// <summary>What the topmost camera that has anything at that point finds there.</summary>
    private (SceneObject? Target, Camera? Camera) Pick(Vector2 screenPoint)
    {
        (SceneObject? Target, Camera? Camera) found = default;
        foreach (var each in Cameras)
        {
            // With nothing found yet the comparison with null is false, so the first camera
            // passes. At equal depth the later one in the list wins.
            if (each.camera is not { isActiveAndEnabled: true } view || view.depth < found.Camera?.depth) continue;
            if (each.Pick(view, screenPoint) is { } target) found = (target, view);
        }

        return found;
    }
}
