using System.Collections;

namespace Orvyn.Core;

/// <summary>Routines whose end, and failure, somebody wants to hear of.</summary>
public static class CoroutineUtils
{
    /// <param name="done">Gets null when the routine has finished, or the exception that ended it.</param>
    public static Routine StartThrowingCoroutine(this Component component, IEnumerator routine, Action<Exception?> done) =>
        component.StartRoutine(Watch(routine, done));

    private static IEnumerator Watch(IEnumerator routine, Action<Exception?> done)
    {
        using var unwinding = routine as IDisposable;
        Exception? failure;
        while (TryStep(routine, out var yielded, out failure)) yield return yielded;
        done(failure);
    }

    private static bool TryStep(IEnumerator routine, out object? yielded, out Exception? failure)
    {
        (yielded, failure) = (null, null);
        try
        {
            if (!routine.MoveNext()) return false;
            yielded = routine.Current;
            return true;
        }
        catch (Exception exception)
        {
            failure = exception;
            return false;
        }
    }
}
