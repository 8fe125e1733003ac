/*
 * Queues the player's reports and turns them into the fingers, switches, pointer and wheel of each
 * frame. Advance runs in the input phase: it resets what lasts one frame, then applies reports
 * from the head of the queue until one returns false. That one stays at the head and is tried
 * first in the next frame, so order is kept. The press hooks come last because they read the
 * finished touches.
 */
namespace Orvyn.Engine.Device;

/// <summary>Plays reports into the state that <see cref="Input"/> shows, as many a frame as can all be seen.</summary>
internal sealed class InputState
{
    private readonly Queue<InputEvent> pending = new();
    private readonly PressHooks presses = new();
    private readonly MouseFingers mouse;

    public readonly Fingers Fingers = new();
    public readonly Switches Buttons = new(), Keys = new();
    public Vector2 Pointer, PointerDelta;
    public float Wheel;

    public InputState()
    {
        mouse = new(Fingers);
        Runtime.Current.AddSystem(FramePhase.Input, Advance);
    }

    /// <summary>
    /// A pinch outlives the report that began it, since it ends by a pause and not by a report.
    /// </summary>
    public bool IsIdle => pending.Count == 0 && !mouse.IsPinching;

    public void Enqueue(InputEvent report) => pending.Enqueue(report);

    private void Advance()
    {
        Fingers.BeginFrame();
        Buttons.BeginFrame();
        Keys.BeginFrame();
        Wheel = 0;
        // Read ahead of the queue, so that the delta spans all the moves of this frame.
        var before = Pointer;
        while (pending.TryPeek(out var next) && TryApply(next)) pending.Dequeue();
        mouse.EndRestingPinch();
        // The oldest touch leads the pointer, even in its last frame. Gesture fingers lie beside
        // the mouse and would pull the pointer off it.
        if (Fingers.Touches is [{ isGesture: false } first, ..]) Pointer = first.position;
        PointerDelta = Pointer - before;
        presses.Update(Fingers.Touches);
    }

    private bool TryApply(InputEvent report) => report.Kind switch
    {
        InputKind.FingerDown => Fingers.Land(report.Id, report.Value, report.Time),
        InputKind.FingerMove => Fingers.Move(report.Id, report.Value),
        InputKind.FingerUp => Fingers.Lift(report.Id),
        InputKind.FingerCancel => Fingers.Lift(report.Id, TouchPhase.Canceled),
        InputKind.MouseMove => TryMove(report.Value),
        InputKind.ButtonDown or InputKind.ButtonUp => TrySetButton(report, report.Kind == InputKind.ButtonDown),
        InputKind.KeyDown or InputKind.KeyUp => TrySetKey(report.Id, report.Kind == InputKind.KeyDown),
        InputKind.Wheel => TryTurn(report.Value.Y),
        _ => TryReleaseAll(),
    };

    private bool TryMove(Vector2 position)
    {
        // A press or release seen in this frame belongs to the old position, so the pointer must
        // not move on yet.
        if (Buttons.AnyChanged || !mouse.Move(position)) return false;
        Pointer = position;
        return true;
    }

    private bool TrySetButton(InputEvent report, bool down)
    {
        // Down and up within one frame would cancel out and leave no trace in the switches.
        if (Buttons.Changed(report.Id)) return false;
        if (!(down ? mouse.Press(report.Id, Pointer, report.Time) : mouse.Release(report.Id))) return false;
        // Set only once the mouse fingers have agreed; a button marked earlier would count as
        // changed and show a press whose finger has not landed.
        Buttons.Set(report.Id, down);
        return true;
    }

    private bool TrySetKey(int key, bool down)
    {
        if (Keys.Changed(key)) return false;
        Keys.Set(key, down);
        return true;
    }

    private bool TryTurn(float notches)
    {
        if (!mouse.Turn(notches, Pointer)) return false;
        Wheel += notches;
        return true;
    }

    private bool TryReleaseAll()
    {
        // Cancelling overwrites phases and releasing can undo a fresh press, so both wait for a
        // frame in which nothing else has happened.
        if (!Fingers.AllResting || Buttons.AnyChanged || Keys.AnyChanged) return false;
        Fingers.CancelAll();
        mouse.Forget();
        Buttons.ReleaseAll();
        Keys.ReleaseAll();
        return true;
    }
}
