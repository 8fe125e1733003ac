using System.Collections;
using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

/// <summary>The waiting tasks of one priority, oldest first.</summary>
public sealed class DownloadQueue(uint priority)
{
    private readonly Queue<DownLoadTask> tasks = new();

    public uint priority { get; } = priority;

    /// <summary>Tasks ever added.</summary>
    public int totalCount { get; private set; }

    /// <summary>Of those, the ones that start with a copy out of the package.</summary>
    public int decompressCount { get; private set; }

    public int Count => tasks.Count;

    public void AddTask(
        Callback2<string, uint>? onFinished, Callback2<int, DownLoadTask>? onProgress, DownloadInfo data, bool errorDialog)
    {
        tasks.Enqueue(new DownLoadTask(onFinished, onProgress, data, errorDialog));
        totalCount++;
        if (data.type == DownloadInfo.Type.CopyThenPatch) decompressCount++;
    }

    public DownLoadTask? Dequeue() => tasks.TryDequeue(out var task) ? task : null;

    /// <summary>Kilobytes that the waiting tasks will transfer.</summary>
    public long GetDownloadSize() => tasks.Sum(task => (long)task.item.estimatedSize);
}

/// <summary>One slot of the scheduler. It works through its queue one task at a time, and closes when that is empty.</summary>
public sealed class RunningTask(DownloadBehaviour owner)
{
    public DownLoadTask? task { get; private set; }

    public void Run(DownloadQueue queue) => owner.StartRoutine(Work(queue));

    private IEnumerator Work(DownloadQueue queue)
    {
        try
        {
            while ((task = queue.Dequeue()) != null) yield return task.ReqWWW(owner);
        }
        finally
        {
            owner.RemoveRunning(this);
        }
    }
}
