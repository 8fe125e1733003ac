namespace Orvyn.Boot;

/// <summary>Hands the scripts the text of every error and exception in the engine log, so that they can report it.</summary>
[ScriptClass]
public sealed class GameCaptureError : OpenTeardown
{
    private readonly Lock errorLock = new();
    private readonly Queue<string> entries = new();
    private readonly MainThread mainThread = MainThread.Current;
    private bool delivering;

    /// <summary>The one that was created last.</summary>
    [Script] public static GameCaptureError? Instance => State.Latest.OrNull();

    private static Capture State => Runtime.Service<Capture>();

    /// <summary>Calls back on the main thread, in the order of logging. A second callback is ignored.</summary>
    [Script]
    public void CaptureError(Callback<string> callback)
    {
        if (State.errorCallBack != null) return;
        (State.errorCallBack, State.Subscriber) = (callback, this);
        Log.messageReceivedThreaded += OnLogged;
    }

    [Script]
    public void StopCaptureError()
    {
        if (State.Subscriber is not { } subscriber) return;
        (State.errorCallBack, State.Subscriber) = (null, null);
        Log.messageReceivedThreaded -= subscriber.OnLogged;
        lock (subscriber.errorLock) subscriber.entries.Clear();
    }

    [Script] public new void OnTeardown() => StopCaptureError();

    protected override void OnCreate() => State.Latest = this;

    private protected override void TearDown() => OnTeardown();

    private void OnLogged(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception)) return;
        var onMainThread = mainThread.IsCallingThread;
        // A callback that fails would otherwise be handed its own failure for ever.
        if (onMainThread && delivering) return;
        lock (errorLock) entries.Enqueue(message);
        if (onMainThread) Deliver();
        else mainThread.Post(Deliver);
    }

    private void Deliver()
    {
        delivering = true;
        while (Take() is { } message) Log.Guard(() => State.errorCallBack?.Invoke(message));
        delivering = false;
    }

    private string? Take()
    {
        lock (errorLock) return entries.TryDequeue(out var message) ? message : null;
    }

    private sealed class Capture
    {
        public GameCaptureError? Latest, Subscriber;
        public Callback<string>? errorCallBack;
    }
}

/// <summary>Takes the teardown hook, which frees its name for a public method that the scripts can call.</summary>
public abstract class OpenTeardown : Component
{
    protected sealed override void OnTeardown() => TearDown();

    private protected abstract void TearDown();
}
