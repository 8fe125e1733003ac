using System.Collections;

namespace Orvyn.Scripting;

/// <summary>Owns a main state, and replaces it with a fresh one on demand.</summary>
public abstract class ScriptServer : IDisposable
{
    private readonly ClassBinding[] bindings;
    private Routine? registration;

    protected ScriptServer(params ClassBinding[] bindings)
    {
        this.bindings = bindings;
        MainState = new(bindings);
    }

    protected ScriptState MainState { get; private set; }

    public void Dispose()
    {
        registration?.Stop();
        MainState.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers the classes over the next frames.</summary>
    protected void StartRegistration(Action completed)
    {
        registration = Routine.Start(Steps());

        IEnumerator Steps()
        {
            yield return MainState.Register();
            completed();
        }
    }

    /// <summary>Ends the main state, and a registration that is under way, and makes a fresh one.</summary>
    protected void Clear()
    {
        registration?.Stop();
        MainState.Dispose();
        MainState = new(bindings);
    }
}
