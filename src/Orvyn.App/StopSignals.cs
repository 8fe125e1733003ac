using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvyn.App;

/// <summary>
/// Turns the first request to stop (Ctrl+C, Ctrl+\, a termination request or the terminal closing) into an orderly stop,
/// and gives every quit a deadline, after which the process is ended. The handlers stay until the process ends, since
/// teardown runs scripts too. A second request ends the process at once.
/// </summary>
internal static class StopSignals
{
    /// <summary>What a frame that does not come back, or a script that holds teardown, is given.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    // Teardown that runs no script only takes longer on a machine that is busy.
    private static readonly TimeSpan TeardownDeadline = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(100);

    private static PosixSignalRegistration[]? registrations;
    private static Runtime? watched;
    private static int asked, deadlineSet;
    private static volatile bool heard;

    /// <summary>Whether a signal asked the client to stop; before the runtime runs, the launcher looks at it itself.</summary>
    public static bool Heard => heard;

    /// <summary>Hears the signals from now on, for the whole start, before there is a runtime to stop too.</summary>
    public static void Listen() => registrations ??= Hear(signal =>
    {
        signal.Cancel = Interlocked.Exchange(ref asked, 1) == 0;
        heard = true;
        if (watched is { } runtime && Runtime.CurrentOrNull == runtime) Stop(runtime);
    });

    /// <summary>Makes any quit of the runtime a stop with a deadline, and a signal a stop of it.</summary>
    public static void Watch(Runtime runtime)
    {
        Listen();
        watched = runtime;
        runtime.Quitting += () => Stop(runtime);
        // One that came while the runtime was being made is not lost.
        if (heard) Stop(runtime);
    }

    /// <summary>For a program that runs no client: the first signal calls stop, a second ends the process.</summary>
    public static IDisposable Until(Action stop)
    {
        var once = 0;
        var hearing = Hear(signal =>
        {
            signal.Cancel = Interlocked.Exchange(ref once, 1) == 0;
            stop();
        });
        return new Hearing(hearing);
    }

    private static readonly PosixSignal[] Kinds =
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private static PosixSignalRegistration[] Hear(Action<PosixSignalContext> handler) =>
        Array.ConvertAll(Kinds, kind => PosixSignalRegistration.Create(kind, handler));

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
        ConsoleStreams.Drain();
        Environment.Exit(1);
    }
}
