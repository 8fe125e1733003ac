using System.Collections;

namespace Orvyn.Engine.Scenes;

/// <summary>
/// Work spread over frames. Its steps yield a <see cref="Waitable"/> (another routine is one), further steps to run
/// in place, or anything else to go on in the next frame. An exception is logged and ends the routine.
/// </summary>
[ScriptClass]
public sealed class Routine : Waitable
{
    private readonly Stack<IEnumerator> stack = new();
    private Waitable? awaited;
    private int lastFrame;
    private bool stopped, stepping;

    internal Routine(IEnumerator steps, Component? owner)
    {
        stack.Push(steps);
        Owner = owner;
        owner?.RoutineCount += 1;
    }

    /// <summary>True until the routine has ended or was stopped.</summary>
    public override bool keepWaiting => !stopped;

    internal Component? Owner { get; }

    /// <summary>Starts a routine that belongs to no component, and so outlives scene loads.</summary>
    [Script] public static Routine Start(IEnumerator steps) => Runtime.Current.Routines.Start(steps, null);

    /// <summary>Ends the routine where it is; its <c>finally</c> blocks run.</summary>
    [Script]
    public void Stop()
    {
        if (!stopped) Owner?.RoutineCount -= 1;
        stopped = true;
        // A routine that stops itself is unwound when its step has returned.
        if (stepping) return;
        while (stack.TryPop(out var steps))
        {
            if (steps is IDisposable disposable) Log.Guard(disposable.Dispose);
        }
    }

    internal void ResumeIfDue(int frame, bool endOfFrame)
    {
        if (stopped || endOfFrame != (awaited == Wait.EndOfFrame)) return;
        if (endOfFrame || frame != lastFrame) Resume(frame);
    }

    internal void Resume(int frame)
    {
        lastFrame = frame;
        stepping = true;
        var goesOn = false;
        try
        {
            goesOn = awaited?.keepWaiting == true || Advance();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        stepping = false;
        if (!goesOn || stopped) Stop();
    }

    private bool Advance()
    {
        while (!stopped && stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                (stack.Pop() as IDisposable)?.Dispose();
                continue;
            }

            var yielded = steps.Current;
            awaited = yielded as Waitable;
            if (awaited != null || yielded is not IEnumerator nested) return true;
            stack.Push(nested);
        }

        return false;
    }
}

internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    public Routine Start(IEnumerator steps, Component? owner)
    {
        var routine = new Routine(steps, owner);
        if (owner != null && (owner.IsDying || !owner.sceneObject.activeInHierarchy))
        {
            Log.Error($"A routine cannot start on \"{owner.name}\", which is inactive.");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        routine.Resume(Time.frameCount);
        return routine;
    }

    public void Resume(bool endOfFrame)
    {
        var frame = Time.frameCount;
        for (int i = 0, count = routines.Count; i < count; i++) routines[i].ResumeIfDue(frame, endOfFrame);
        routines.RemoveAll(static routine => !routine.keepWaiting);
    }

    public void StopAllOf(Component owner)
    {
        for (int i = 0, count = routines.Count; i < count && owner.RoutineCount > 0; i++)
        {
            if (routines[i].Owner == owner) routines[i].Stop();
        }
    }

    public void StopAll()
    {
        foreach (var routine in routines.ToArray()) routine.Stop();
    }
}
