namespace Orvyn.Assets;

/// <summary>
/// Long file work on a thread of its own, so that the game goes on drawing. Disposing cancels it and lets it go,
/// for the main thread must not wait on a disk. Whoever next takes up the same files must have them alone, though:
/// later file work starts once all that was let go has ended, and the update waits for <see cref="Settled"/>.
/// </summary>
internal sealed class FileWork : Waitable, IDisposable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Task task;

    public FileWork(Action<CancellationToken> work)
    {
        var cancel = cancellation.Token;
        task = Runtime.Service<LetGo>().After(() => work(cancel));
    }

    /// <summary>Whether file work that was let go is still running.</summary>
    public static bool Unsettled => Runtime.Service<LetGo>().Running;

    public static Waitable Settled => Wait.Until(() => !Unsettled);

    public override bool keepWaiting => !task.IsCompleted;

    public Exception? Failure => task.Exception?.InnerException;

    public void Dispose()
    {
        cancellation.Cancel();
        if (task.IsCompleted) cancellation.Dispose();
        else Runtime.Service<LetGo>().Add(task.ContinueWith(_ => cancellation.Dispose(), TaskScheduler.Default));
    }

    /// <summary>The file work that was let go before its end. Used on the main thread.</summary>
    private sealed class LetGo : IDisposable
    {
        private readonly List<Task> tasks = [];

        public bool Running
        {
            get
            {
                tasks.RemoveAll(task => task.IsCompleted);
                return tasks.Count > 0;
            }
        }

        public Task After(Action work) => Running
            ? Task.WhenAll(tasks).ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.LongRunning,
                TaskScheduler.Default)
            : Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);

        public void Add(Task task) => tasks.Add(task);

        // The runtime's end may wait, so that nothing is left writing into its folders.
        public void Dispose()
        {
            foreach (var task in tasks) Task.WaitAny(task);
        }
    }
}

/// <summary>Lets a writer that knows nothing of cancellation be stopped at its next write.</summary>
internal sealed class CancellableOutput(Stream output, CancellationToken cancel) : OneWayStream
{
    public override bool CanWrite => true;

    public override void Write(byte[] buffer, int offset, int count)
    {
        cancel.ThrowIfCancellationRequested();
        output.Write(buffer, offset, count);
    }

    public override void Flush() => output.Flush();
}
