using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvyn.App;

/// <summary>
/// Turns the first Ctrl+C or termination request into an orderly stop, and gives every quit a deadline, after which the
/// process is ended. The handlers stay until the process ends, since teardown runs scripts too. A second request, or one
/// that comes when no runtime is left to stop, ends the process at once.
/// </summary>
internal static class StopSignals
{
    /// <summary>What a frame that does not come back, or a script that holds teardown, is given.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    // Teardown that runs no script only takes longer on a machine that is busy.
    private static readonly TimeSpan TeardownDeadline = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(100);

    private static PosixSignalRegistration[]? registrations;
    private static int asked, deadlineSet;

    /// <summary>Hears the signals from now on, and makes any quit of the runtime a stop with a deadline.</summary>
    public static void Watch(Runtime runtime)
    {
        runtime.Quitting += () => Stop(runtime);
        registrations ??= Hear(signal =>
        {
            var current = Runtime.CurrentOrNull;
            signal.Cancel = current != null && Interlocked.Exchange(ref asked, 1) == 0;
            if (current != null) Stop(current);
        });
    }

    /// <summary>For a program that runs no client: the first signal calls stop, a second ends the process.</summary>
    public static IDisposable Until(Action stop)
    {
        var once = 0;
        var heard = Hear(signal =>
        {
            signal.Cancel = Interlocked.Exchange(ref once, 1) == 0;
            stop();
        });
        return new Hearing(heard);
    }

    private static PosixSignalRegistration[] Hear(Action<PosixSignalContext> handler) =>
        Array.ConvertAll([PosixSignal.SIGINT, PosixSignal.SIGTERM], kind => PosixSignalRegistration.Create(kind, handler));

    /// <summary>
    /// Asks the runtime to stop, and ends the process when the runtime has not ended in time, as when a script loops in
    /// a coroutine or a finalizer, out of reach of the runtime's interruption.
    /// </summary>
    public static void Stop(Runtime runtime)
    {
        runtime.Stop();
        if (Interlocked.Exchange(ref deadlineSet, 1) == 0)
            new Thread(() => EndWhenLate(runtime)) { IsBackground = true, Name = "Stop deadline" }.Start();
    }

    private static void EndWhenLate(Runtime runtime)
    {
        var since = Stopwatch.StartNew();
        var (passes, held) = (-1, TimeSpan.Zero);
        while (Runtime.CurrentOrNull == runtime)
        {
            Thread.Sleep(Look);
            if (!runtime.HasRun)
            {
                if (since.Elapsed >= Deadline) End($"The client did not stop within {Deadline.TotalSeconds} s, and is ended.");
                continue;
            }

            // The same odd count as at the last look: one script has held the main thread all the while.
            var now = runtime.ScriptPasses;
            held = now % 2 == 1 && now == passes ? held + Look : TimeSpan.Zero;
            passes = now;
            if (held >= Deadline)
                End($"The client did not stop: a script held its teardown for {Deadline.TotalSeconds} s, and it is ended.");
            if (since.Elapsed >= TeardownDeadline)
                End($"The client did not stop within {TeardownDeadline.TotalSeconds} s, and is ended.");
        }
    }

    private sealed class Hearing(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());
    }

    private static void End(string why)
    {
        Console.Error.WriteLine(why);
        Environment.Exit(1);
    }
}
