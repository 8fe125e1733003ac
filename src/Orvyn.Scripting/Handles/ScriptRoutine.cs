using System.Collections;

namespace Orvyn.Scripting;

/// <summary>
/// A script function as the steps of a routine: it runs as a coroutine, and the routine waits for what it yields.
/// </summary>
internal sealed class ScriptRoutine(ScriptFunction body) : IEnumerator, IDisposable
{
    private readonly ScriptFunction? step = body.State.Helpers.Routine.Evaluate<ScriptFunction, ScriptFunction>(body);

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (step == null || !step.Begin().TryGet(out object? awaited, out _) || awaited is false) return false;
        // The condition of a dead state would never come true.
        Current = awaited is Waitable waitable && waitable != Wait.EndOfFrame ? new WhileAlive(step, waitable) : awaited;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Closes the coroutine, and with it its to-be-closed variables.</summary>
    public void Dispose()
    {
        step?.Run(true);
        step?.Dispose();
    }

    private sealed class WhileAlive(ScriptFunction step, Waitable awaited) : Waitable
    {
        public override bool keepWaiting => step.IsAlive && awaited.keepWaiting;
    }
}
