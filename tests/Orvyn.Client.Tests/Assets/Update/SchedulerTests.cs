/*
 * Checks in which order, and how many at a time, the download scheduler starts its tasks. The
 * server stalls each answer, so transfers that have begun stay open and can be counted until a
 * test calls Release. Scheduler and Add queue the tasks, Running reports those newly begun, and
 * arrived collects the names of finished ones. Simulated time stands still while the tests wait,
 * so no time limit measured by it can end a stalled transfer.
 */
using Orvyn.Assets;
using Orvyn.Core;
using OrvynHot.AssetsRes;
using OrvynHot.Network;

namespace Orvyn.Tests.Assets.Update;

public sealed class SchedulerTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly TempFolder site = new();
    private readonly FaultyServer server;
    private readonly List<string> arrived = [];

    public SchedulerTests()
    {
        server = new(site.Path) { Misbehave = _ => Fault.Stall };
        BaseDefine.SetCDNPath(server.Url);
        File.WriteAllText(Path.Join(Application.persistentDataPath, ResManager.ManifestName), "");
    }

    public void Dispose()
    {
        runtime.Dispose();
        server.Dispose();
        site.Dispose();
    }

    /// <summary>
    /// A local network gives three slots and a carrier two, whatever the order of adding. Of the
    /// five tasks only "z" is not counted as required: 9 still is, while 10 in the next test waits
    /// as background work.
    /// </summary>
    [Theory]
    [InlineData(Reachability.LocalArea, "a b c")]
    [InlineData(Reachability.Carrier, "a b")]
    public void Slots_go_to_the_lowest_priorities_first(Reachability network, string expected)
    {
        var scheduler = Scheduler(network, ("z", 12), ("a", 0), ("d", 9), ("b", 0), ("c", 5));

        Assert.Equal(expected, Running(expected.Split(' ').Length));
        Assert.Equal((4, 5), (scheduler.requireCount, scheduler.totalCount));
    }

    [Fact]
    public void Background_tasks_wait_for_required_ones_and_a_drained_scheduler_starts_again()
    {
        var scheduler = Scheduler(Reachability.LocalArea, ("y", 10), ("z", 12), ("a", 0));
        // Two of the three slots stay free here, because "y" and "z" may not start while a
        // required task is open.
        Assert.Equal("a", Running(1));

        // The queue of priority 0 has run empty by now.
        Add(scheduler, "b", 0);
        Assert.Equal("b", Running(2));
        server.Release();
        runtime.StepUntil(() => arrived.Count == 2, seconds: 0);
        Assert.Equal("y z", Running(2));
        server.Release();
        // The scheduler disables itself once it has drained. A new task must wake it, and the
        // total starts again from that task, giving 1 and not 5.
        runtime.StepUntil(() => !scheduler.enabled, seconds: 0);

        Add(scheduler, "again", 12);
        Assert.Equal("again", Running(1));
        Assert.Equal(1, scheduler.totalCount);
    }

    [Fact]
    public void Sizes_that_add_up_past_four_tebibytes_are_counted_whole()
    {
        var scheduler = new SceneObject("Main").AddComponent<DownloadBehaviour>();
        foreach (var (name, priority) in (ValueTuple<string, uint>[])[("a", 0), ("b", 0), ("c", 1)])
            scheduler.AddTask(new DownloadInfo(new(name, priority, uint.MaxValue)), null, null, errorDialog: false);
        // The limit of 1 includes priority 1, so three sizes of 4,294,967,295 add up to
        // 12,884,901,885, which 32 bits cannot hold.
        Assert.Equal(3 * (long)uint.MaxValue, scheduler.GetDownloadSize(1));
    }

    private DownloadBehaviour Scheduler(Reachability network, params (string Name, uint Priority)[] tasks)
    {
        Runtime.Service<HostDevice>().Reachability = network;
        var scheduler = new SceneObject("Main").AddComponent<DownloadBehaviour>();
        foreach (var (name, priority) in tasks) Add(scheduler, name, priority);
        return scheduler;
    }

    private void Add(DownloadBehaviour scheduler, string name, uint priority)
    {
        // The file must be on the site before the task is added, or the transfer would have
        // nothing to fetch once released.
        AtomicFile.WriteAllText(site["android/" + name], "bundle");
        scheduler.AddTask(new DownloadInfo(new(name, priority, 1)), (bundle, _) => arrived.Add(bundle), null, errorDialog: false);
    }

    /// <summary>Waits until exactly so many transfers hang, and names those that have begun since the last call.</summary>
    private string Running(int count)
    {
        // A few steps give the scheduler the chance to start too many transfers before the exact
        // count is checked. Requests reach the server later, so their names are read only when
        // that many have stalled. They are sorted because their order of arrival is not fixed.
        runtime.Step(3, seconds: 0);
        Assert.Equal(count, HttpTransport.Instance.TimedDownloads);
        runtime.StepUntil(() => server.Stalled == count, seconds: 0);
        var names = server.Requests.Select(Path.GetFileName).Order().ToArray();
        server.Requests.Clear();
        return string.Join(' ', names);
    }
}
