using System.Collections;

namespace Orvyn.Scripting;

/// <summary>
/// A script function as the steps of a routine: it runs as a coroutine, and the routine waits for what it yields.
/// </summary>
internal sealed class ScriptRoutine(ScriptFunction body) : IEnumerator, IDisposable
{
    private readonly ScriptFunction? step = body.State.Helpers.Routine.Evaluate<ScriptFunction, ScriptFunction>(body);
    private bool failed;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (failed || step == null || !step.Begin().TryGet(out object? awaited, out _) || awaited is false) return false;
        // The condition of a dead state would never come true.
        Current = awaited is Waitable waitable && waitable != Wait.EndOfFrame ? new WhileAlive(this, step, waitable) : awaited;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Closes the coroutine, and with it its to-be-closed variables.</summary>
    public void Dispose()
    {
        step?.Run(true);
        step?.Dispose();
    }

    /// <summary>
    /// Waits while the state lives. A script error in the wait, as in the condition of <c>Wait.Until</c>, has been
    /// reported once already, and ends the routine as an error of its own would.
    /// </summary>
    private sealed class WhileAlive(ScriptRoutine routine, ScriptFunction step, Waitable awaited) : Waitable
    {
        public override bool keepWaiting
        {
            get
            {
                if (!step.IsAlive) return false;
                var faults = step.State.TopLevelFaults;
                var waiting = awaited.keepWaiting;
                if (step.State.TopLevelFaults == faults) return waiting;
                routine.failed = true;
                return false;
            }
        }
    }
}
