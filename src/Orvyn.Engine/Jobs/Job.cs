namespace Orvyn.Engine.Jobs;

/// <summary>Work for one worker thread. A job is copied when scheduled, so it returns results through its arrays.</summary>
public interface IJob
{
    void Execute();
}

/// <summary>
/// Work on each transform of a list, spread over the workers. Each call touches only what belongs to that index.
/// </summary>
public interface ITransformJob
{
    void Execute(int index, ref TransformAccess transform);
}

/// <summary>A job's copy of one transform's world pose.</summary>
public record struct TransformAccess(Vector3 position, Quaternion rotation);

/// <summary>A scheduled job. The default handle, and that of a completed job, count as done.</summary>
public readonly struct JobHandle
{
    private readonly Work? work;
    private readonly int generation;

    internal JobHandle(Work work) => (this.work, generation) = (work, work.Generation);

    /// <summary>True when <see cref="Complete"/> would not wait.</summary>
    public bool IsCompleted => !IsCurrent || work!.IsDone;

    private bool IsCurrent => work?.Generation == generation;

    /// <summary>Helps with the job, waits for it and writes its transforms back. For the main thread.</summary>
    public void Complete()
    {
        if (IsCurrent) work!.Complete();
    }
}

/// <summary>Scheduling, from the main thread.</summary>
public static class Job
{
    public static JobHandle Schedule<T>(this T job) where T : struct, IJob
    {
        var scheduler = Runtime.Service<JobScheduler>();
        return SingleWork<T>.Prepare(scheduler, job).Start(1);
    }

    /// <summary>
    /// Runs the job on copies of the poses, which are written back when it is completed, at the latest before the next
    /// animation phase. A position or rotation that the main thread has set in between is kept.
    /// </summary>
    public static JobHandle Schedule<T>(this T job, TransformList transforms) where T : struct, ITransformJob
    {
        var scheduler = Runtime.Service<JobScheduler>();
        var batches = transforms.CopyIn();
        var handle = TransformWork<T>.Prepare(scheduler, job, transforms).Start(batches);
        transforms.Running = handle;
        scheduler.CompleteThisFrame(handle);
        return handle;
    }
}
