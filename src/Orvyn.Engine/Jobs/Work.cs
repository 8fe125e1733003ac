namespace Orvyn.Engine.Jobs;

/// <summary>
/// A scheduled job, cut into batches that any thread may claim. Pooled: <see cref="Generation"/> tells its lives apart.
/// </summary>
internal abstract class Work
{
    private int unclaimed, unfinished;

    public int Generation { get; private set; }

    public bool IsDone => Volatile.Read(ref unfinished) == 0;

    protected JobScheduler Scheduler { get; set; } = null!;

    public JobHandle Start(int batches)
    {
        unfinished = batches;
        // Written last: a worker may still hold this work from an earlier life, and starts claiming at once.
        Volatile.Write(ref unclaimed, batches);
        Scheduler.Offer(this, batches);
        return new(this);
    }

    public void RunBatches()
    {
        while (Volatile.Read(ref unclaimed) > 0 && Interlocked.Decrement(ref unclaimed) is >= 0 and var batch)
        {
            try
            {
                Run(batch);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }

            Interlocked.Decrement(ref unfinished);
        }
    }

    public void Complete()
    {
        RunBatches();
        var wait = new SpinWait();
        while (!IsDone) wait.SpinOnce(sleep1Threshold: 2000);
        Generation++;
        Finish();
    }

    protected abstract void Run(int batch);

    /// <summary>On the main thread: hands over the results and returns to the pool.</summary>
    protected abstract void Finish();
}

internal sealed class SingleWork<T> : Work where T : struct, IJob
{
    private T job;

    private static Stack<SingleWork<T>> Pool => Runtime.Service<Stack<SingleWork<T>>>();

    public static Work Prepare(JobScheduler scheduler, in T job)
    {
        var work = Pool.TryPop(out var spare) ? spare : new() { Scheduler = scheduler };
        work.job = job;
        return work;
    }

    protected override void Run(int batch) => job.Execute();

    protected override void Finish()
    {
        job = default;
        Pool.Push(this);
    }
}

internal sealed class TransformWork<T> : Work where T : struct, ITransformJob
{
    private T job;
    private TransformList? transforms;

    private static Stack<TransformWork<T>> Pool => Runtime.Service<Stack<TransformWork<T>>>();

    public static Work Prepare(JobScheduler scheduler, in T job, TransformList transforms)
    {
        var work = Pool.TryPop(out var spare) ? spare : new() { Scheduler = scheduler };
        (work.job, work.transforms) = (job, transforms);
        return work;
    }

    protected override void Run(int batch) => transforms!.Run(job, batch);

    protected override void Finish()
    {
        transforms!.WriteBack();
        (job, transforms) = (default, null);
        Pool.Push(this);
    }
}
