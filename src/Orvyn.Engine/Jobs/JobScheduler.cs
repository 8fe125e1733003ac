using System.Collections.Concurrent;

namespace Orvyn.Engine.Jobs;

/// <summary>The worker threads, and the unmanaged memory that their jobs use.</summary>
public sealed class JobScheduler(int workerCount) : IDisposable
{
    private const int SearchSpins = 60;

    private readonly ConcurrentQueue<Work> offers = new();
    private readonly SemaphoreSlim signal = new(0);
    private readonly List<JobHandle> dueThisFrame = [];
    private Thread[]? workers;
    private volatile bool closed;

    // 1 while some worker is looking for work, or has been woken to. Hundreds of small jobs then cost one wake-up, not one each.
    private int searching;

    /// <summary>One worker for each core but the main thread's.</summary>
    public JobScheduler() : this(Math.Max(1, Environment.ProcessorCount - 1)) { }

    /// <summary>The number of unmanaged arrays that have not been disposed.</summary>
    public int LiveArrays => Memory.Count;

    internal UnmanagedMemory Memory { get; } = new();

    public void Dispose()
    {
        closed = true;
        signal.Release(workerCount + 1);
        foreach (var worker in workers ?? []) worker.Join();
        Memory.FreeAll();
    }

    internal void Offer(Work work, int batches)
    {
        if (workerCount == 0)
        {
            work.RunBatches();
            return;
        }

        workers ??= [.. Enumerable.Range(1, workerCount).Select(StartWorker)];
        for (var i = Math.Min(batches, workerCount); i > 0; i--) offers.Enqueue(work);
        WakeOne();
    }

    internal void CompleteThisFrame(JobHandle handle) => dueThisFrame.Add(handle);

    internal void CompleteTransformJobs()
    {
        foreach (var handle in dueThisFrame) handle.Complete();
        dueThisFrame.Clear();
    }

    private Thread StartWorker(int number)
    {
        var thread = new Thread(Serve) { Name = $"Job worker {number}", IsBackground = true };
        thread.Start();
        return thread;
    }

    private bool TryStartSearch() => Volatile.Read(ref searching) == 0 && Interlocked.Exchange(ref searching, 1) == 0;

    private void WakeOne()
    {
        if (TryStartSearch()) signal.Release();
    }

    private void Serve()
    {
        for (signal.Wait(); !closed; signal.Wait())
        {
            while (SearchAndRun() && TryStartSearch()) { }
        }
    }

    private bool SearchAndRun()
    {
        for (var spin = 0; spin < SearchSpins && offers.IsEmpty; spin++) Thread.SpinWait(20);
        // An offer made up to here woke nobody, so the queue is read once more after the search is given up.
        Interlocked.Exchange(ref searching, 0);

        var found = false;
        while (offers.TryDequeue(out var work))
        {
            found = true;
            if (!offers.IsEmpty) WakeOne();
            work.RunBatches();
        }

        return found;
    }
}
