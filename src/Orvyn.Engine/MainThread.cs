using System.Collections.Concurrent;

namespace Orvyn.Engine;

/// <summary>
/// The way from other threads into the frame. Take <see cref="Current"/> before leaving the main thread:
/// what is posted after that runtime's end is then dropped, and never reaches its successor.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private volatile bool closed;

    internal MainThread() { }

    public static MainThread Current => Runtime.Current.MainThread;

    public bool IsCallingThread => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs the work early in the next frame, in order of posting.</summary>
    public void Post(Action work)
    {
        if (!closed) posted.Enqueue(work);
    }

    internal void RunPosted()
    {
        // Work that posts more work must not hold the frame for ever.
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--) Log.Guard(work);
    }

    internal void Close()
    {
        closed = true;
        posted.Clear();
    }
}
