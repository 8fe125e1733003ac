namespace Orvyn.Net;

/// <summary>
/// What the scripts' background transfers share: a few run at once and a bounded number wait, without a thread of
/// their own; the replies that have come but that no script has taken yet hold a bounded number of bytes; and the
/// game's quitting stops them all.
/// </summary>
internal sealed class Transfers : IDisposable
{
    public const int MostAtOnce = 4, MostWaiting = 256;

    /// <summary>Four replies of the largest that may be read into memory.</summary>
    public long MostHeldBytes { get; set; } = 128L << 20;

    private readonly SemaphoreSlim running = new(MostAtOnce);
    private readonly CancellationTokenSource quitting = new();
    private readonly Runtime? runtime = Runtime.CurrentOrNull;
    private int admitted;
    private long held;

    public Transfers()
    {
        runtime?.Quitting += Quit;
        if (runtime?.ExitCode != null) Quit();
    }

    public static Transfers Instance => Runtime.Service<Transfers>();

    /// <summary>How long a transfer that holds the caller, the main thread, may take in all.</summary>
    public TimeSpan WholeCall { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Cancelled when the game begins to quit.</summary>
    public CancellationToken Quitting => quitting.Token;

    /// <summary>Runs the work on the worker pool once one of the places is free.</summary>
    /// <returns>False, and nothing runs, when as many transfers wait as may.</returns>
    public bool TryRun(Func<Task> work)
    {
        if (Interlocked.Increment(ref admitted) > MostAtOnce + MostWaiting)
        {
            Interlocked.Decrement(ref admitted);
            return false;
        }

        _ = Task.Run(async () =>
        {
            // Waiting holds no thread; only the transfers that run do.
            await running.WaitAsync();
            try
            {
                await work();
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
            finally
            {
                running.Release();
                Interlocked.Decrement(ref admitted);
            }
        });
        return true;
    }

    public static string TooManyWaiting => $"More than {MostWaiting} transfers wait for one of the {MostAtOnce} that run.";

    /// <summary>Counts bytes that a reply brings into memory against what all of them may hold.</summary>
    /// <exception cref="IOException">They would hold more.</exception>
    public void Hold(long bytes)
    {
        if (Interlocked.Add(ref held, bytes) <= MostHeldBytes) return;
        // Replies that the scripts have dropped give their share back only when they are collected.
        Interlocked.Add(ref held, -bytes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (Interlocked.Add(ref held, bytes) <= MostHeldBytes) return;
        Interlocked.Add(ref held, -bytes);
        throw new IOException($"The replies that no script has taken yet would hold more than {MostHeldBytes} bytes.");
    }

    public void Release(long bytes) => Interlocked.Add(ref held, -bytes);

    /// <summary>What replies not yet taken hold now.</summary>
    public long Held => Interlocked.Read(ref held);

    public void Dispose()
    {
        runtime?.Quitting -= Quit;
        Quit();
    }

    private void Quit() => quitting.Cancel();
}

/// <summary>The bytes that one reply holds against <see cref="Transfers.MostHeldBytes"/>, until it is taken or collected.</summary>
internal sealed class HeldBytes
{
    private readonly Transfers owner = Transfers.Instance;
    private long count;

    public void Add(long bytes)
    {
        owner.Hold(bytes);
        Interlocked.Add(ref count, bytes);
    }

    public void Release()
    {
        if (Interlocked.Exchange(ref count, 0) is var bytes and > 0) owner.Release(bytes);
    }

    ~HeldBytes() => Release();
}
