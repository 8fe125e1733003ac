using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

/// <summary>Runs download tasks in a few slots, lowest priority number first. While disabled it opens no new slot.</summary>
public sealed class DownloadBehaviour : Component
{
    private const double MostlyCopies = 0.6;

    private readonly LinkedList<DownloadQueue> queues = [];
    private readonly Dictionary<uint, DownloadQueue> queuesDic = [];
    private readonly List<RunningTask> runningTasks = [];

    public int maxConcurrent { get; private set; }

    /// <summary>Tasks added since the last <see cref="Clear"/>.</summary>
    public int totalCount => GetTotalTasksCount();

    public int requireCount => GetRequiredTasksCount(DownloadOpenningBundles.requiredMaxPriority);

    public void AddTask(
        DownloadInfo data, Callback2<string, uint>? onFinished, Callback2<int, DownLoadTask>? onProgress, bool errorDialog)
    {
        QueueFor(data.item.priority).AddTask(onFinished, onProgress, data, errorDialog);
        enabled = true;
    }

    /// <summary>Forgets every task, and ends the running ones: they would report into the counts of the next run.</summary>
    public void Clear()
    {
        StopAllRoutines();
        runningTasks.Clear();
        queues.Clear();
        queuesDic.Clear();
    }

    public void RemoveRunning(RunningTask slot) => runningTasks.Remove(slot);

    public int GetRequiredTasksCount(uint maxPriority) => UpTo(maxPriority).Sum(queue => queue.totalCount);

    public int GetTotalTasksCount() => GetRequiredTasksCount(uint.MaxValue);

    /// <summary>Kilobytes that the tasks still waiting will transfer.</summary>
    public long GetDownloadSize(uint maxPriority) => UpTo(maxPriority).Sum(queue => queue.GetDownloadSize());

    /// <summary>Whether the work is mostly copies out of the package, of which bytes transferred say little.</summary>
    public bool IsDecompress(uint maxPriority)
    {
        var total = GetRequiredTasksCount(maxPriority);
        return total == 0 || (double)UpTo(maxPriority).Sum(queue => queue.decompressCount) / total > MostlyCopies;
    }

    protected override void OnCreate() => maxConcurrent = SlotsForNetwork();

    protected override void OnFrame()
    {
        if (queuesDic.Count == 0) return;
        if (queues.Count > 0 || runningTasks.Count > 0)
        {
            AddRunnings();
            return;
        }

        Clear();
        enabled = false;
    }

    private static int SlotsForNetwork() => DeviceInfo.reachability switch
    {
        Reachability.LocalArea => 3,
        Reachability.Carrier => 2,
        _ => 0,
    };

    private IEnumerable<DownloadQueue> UpTo(uint maxPriority) => queuesDic.Values.Where(queue => queue.priority <= maxPriority);

    private DownloadQueue QueueFor(uint priority)
    {
        if (!queuesDic.TryGetValue(priority, out var queue)) queuesDic[priority] = queue = new DownloadQueue(priority);

        // A known queue has left the list if it ever ran empty.
        var next = queues.First;
        while (next != null && next.Value.priority < priority) next = next.Next;
        if (next == null) queues.AddLast(queue);
        else if (next.Value != queue) queues.AddBefore(next, queue);
        return queue;
    }

    private void AddRunnings()
    {
        // Without a network one slot opens all the same: its task tells the player, and waits.
        if (maxConcurrent == 0) maxConcurrent = SlotsForNetwork();
        while (runningTasks.Count < Math.Max(1, maxConcurrent) && queues.First?.Value is { } queue && !MustWait(queue))
        {
            if (queue.Count == 0)
            {
                queues.RemoveFirst();
                continue;
            }

            var slot = new RunningTask(this);
            runningTasks.Add(slot);
            slot.Run(queue);
        }
    }

    private bool MustWait(DownloadQueue queue) =>
        !DownloadOpenningBundles.IsRequired(queue.priority)
        && runningTasks is [{ task: { } oldest }, ..]
        && DownloadOpenningBundles.IsRequired(oldest.Priority);
}
