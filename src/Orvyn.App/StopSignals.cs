using System.Runtime.InteropServices;

namespace Orvyn.App;

/// <summary>Turns the first Ctrl+C or termination request into an orderly stop. A second one ends the process.</summary>
internal sealed class StopSignals : IDisposable
{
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
}
