namespace Orvyn.Assets;

/// <summary>
/// Long file work on a thread of its own, so that the game goes on drawing. Disposing cancels it and waits for it:
/// whoever next takes up the same files must have them alone.
/// </summary>
internal sealed class FileWork : Waitable, IDisposable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Task task;

    public FileWork(Action<CancellationToken> work) =>
        task = Task.Factory.StartNew(() => work(cancellation.Token), TaskCreationOptions.LongRunning);

    public override bool keepWaiting => !task.IsCompleted;

    public Exception? Failure => task.Exception?.InnerException;

    public void Dispose()
    {
        cancellation.Cancel();
        Task.WaitAny(task);
        cancellation.Dispose();
    }
}

/// <summary>Lets a writer that knows nothing of cancellation be stopped at its next write.</summary>
internal sealed class CancellableOutput(Stream output, CancellationToken cancel) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        cancel.ThrowIfCancellationRequested();
        output.Write(buffer, offset, count);
    }

    public override void Flush() => output.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
