using System.Runtime.InteropServices;

namespace Orvyn.App;

/// <summary>Turns the first Ctrl+C or termination request into an orderly stop. A second one ends the process.</summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    // Teardown runs no frame and so waits on no script loop; it only takes longer on a machine that is busy.
    private static readonly TimeSpan TeardownDeadline = TimeSpan.FromSeconds(30);
    private static int deadlineSet;

    private readonly PosixSignalRegistration[] registrations;
    private bool asked;

    public StopSignals(Action stop)
    {
        PosixSignal[] kinds = [PosixSignal.SIGINT, PosixSignal.SIGTERM];
        registrations = Array.ConvertAll(kinds, kind => PosixSignalRegistration.Create(kind, Ask));

        void Ask(PosixSignalContext signal)
        {
            signal.Cancel = !Interlocked.Exchange(ref asked, true);
            stop();
        }
    }

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    /// <summary>
    /// Asks the runtime to stop, and ends the process when the runtime has not ended within a few seconds, as when a
    /// script loops in a coroutine, out of reach of the runtime's interruption.
    /// </summary>
    public static void Stop(Runtime runtime)
    {
        runtime.Stop();
        if (Interlocked.Exchange(ref deadlineSet, 1) == 0) new Thread(EndWhenLate) { IsBackground = true, Name = "Stop deadline" }.Start();

        void EndWhenLate()
        {
            Thread.Sleep(Deadline);
            var waited = Deadline;
            if (Runtime.CurrentOrNull == runtime && runtime.HasRun)
            {
                Thread.Sleep(TeardownDeadline - Deadline);
                waited = TeardownDeadline;
            }

            if (Runtime.CurrentOrNull != runtime) return;
            Console.Error.WriteLine($"The client did not stop within {waited.TotalSeconds} s, and is ended.");
            Environment.Exit(1);
        }
    }
}
