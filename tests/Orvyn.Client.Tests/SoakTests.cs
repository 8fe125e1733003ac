using System.Diagnostics;
using Orvyn.Boot;
using Orvyn.Core;
using Orvyn.Tests.Boot;
using OrvynHot;

namespace Orvyn.Tests;

/// <summary>The whole client, with its sample scripts, real graphics and a server that keeps hanging up.</summary>
public sealed class SoakTests() : BootingClient(null, withSampleScripts: true)
{
    // Each round restarts in all three ways, after ten scene changes each: 210 scene changes and 21 restarts in all.
    private const int Rounds = 7, ScenesBetweenRestarts = 10, Kilobyte = 1 << 10, Megabyte = 1 << 20;

    private static readonly string[] scenes = Repository.SampleScenes;

    private readonly Random random = new(1);
    private readonly List<string> revisits = [];
    private int hangUps;

    private int Openings => Messages.Count(message => message.StartsWith("Scene: "));

    [Fact]
    public void Scene_changes_and_restarts_leave_nothing_behind()
    {
        _ = new Studio(this, 160, 90);
        Application.ReportDeepLink("orvyn://home");
        BootUntil(() => Openings == 1);

        var first = PlayRound(baseline: null);
        var firstFiles = OpenFileNames();
        var usage = new[] { first }.Concat(Enumerable.Range(1, Rounds - 1).Select(_ => PlayRound(first))).ToArray();

        var last = usage[^1];
        var history = string.Join('\n', usage.AsEnumerable());
        TestContext.Current.TestOutputHelper!.WriteLine(history);
        Assert.True(hangUps >= Rounds, $"The server cut a connection only {hangUps} times.");
        // A restart starts a new script state, so the scripts can only leak within one.
        Assert.True(revisits.Count == Rounds * 3 && revisits.All(change => change == ""), string.Join('\n', revisits));
        Assert.True(last.SceneObjects == first.SceneObjects, history);
        // What a worker finished in time was drawn, and may still be cached. A leak would add at least one in every round.
        Assert.True(last.GpuObjects - first.GpuObjects < Rounds - 1, history);
        // The state is new, but the connection may be at another step of its login.
        Assert.True(last.LuaBytes < first.LuaBytes + 16 * Kilobyte, history);
        // The framework's buffer pools fill and empty by their own clock, so no single reading can be trusted.
        var (early, late) = (usage[..2].Max(round => round.ManagedBytes), usage[^2..].Min(round => round.ManagedBytes));
        Assert.True(late < early + 4 * Megabyte, history);
        Assert.True(last.Threads <= first.Threads, history);
        Assert.True(last.Files <= first.Files, $"{history}\nOpened since the first round: {string.Join(", ", OpenFileNames().Except(firstFiles))}");
    }

    /// <summary>A restart of each kind, each after a tour of the scenes.</summary>
    private Usage PlayRound(Usage? baseline)
    {
        // The same orders in every round, so that the same assets are cached when it is measured.
        var orders = new Random(2);
        foreach (var restart in new Action[] { Utils.ForceRestartGame, Repair, () => Find<GameStart>()!.RestartGame() })
        {
            Tour(orders);
            var before = Openings;
            restart();
            Until(() => Openings > before);
        }

        return Measure(baseline);
    }

    /// <summary>
    /// Visits five scenes, and the same five again. The second visit loads no script that the first did not, so it must
    /// leave the script heap as the first did.
    /// </summary>
    private void Tour(Random orders)
    {
        var order = scenes.ToArray();
        orders.Shuffle(order);
        order = order[..(ScenesBetweenRestarts / 2)];
        var (firstBytes, firstObjects) = Visit(order);
        var (bytes, objects) = Visit(order);
        // A table of the state, or its table of strings, may double once on the way; a leak grows on every visit.
        if (objects == firstObjects && bytes >= firstBytes + 4 * Kilobyte)
            (firstBytes, (bytes, objects)) = (bytes, Visit(order));
        // Room for the connection's own state, which the hang-ups leave at different steps.
        revisits.Add(objects == firstObjects && bytes < firstBytes + 4 * Kilobyte
            ? ""
            : $"{string.Join(", ", order)}: from {firstObjects} host objects and {firstBytes} bytes to {objects} and {bytes}");
    }

    /// <summary>Opens each scene in turn, and gives what the scripts hold once the last one is closed.</summary>
    private (long Bytes, int Objects) Visit(string[] order)
    {
        foreach (var scene in order)
        {
            Lua($"SoakStage = require('Shell/Stage').Open('{scene}')");
            Until(() => Lua("return SoakStage.scene ~= nil") is true);
            Step(random.Next(1, 8));
            if (random.Next(3) == 0) HangUp();
        }

        Lua("require('Shell/Stage').Close() SoakStage = nil");
        // A handle that our collector finalises lets go of a script value, whose collection may free a host object.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            LuaManager.Instance.LuaGC();
        }

        return (LuaBytes(), LuaManager.Instance.GetMainState().ObjectCount);
    }

    private void HangUp()
    {
        if (Server.Game.Players.Length > 0) hangUps++;
        Server.Game.DropConnections();
    }

    private void Repair()
    {
        Utils.ShowRepaireUI();
        Tap(Find<GameMessageBox>()!.button2);
    }

    private Usage Measure(Usage? baseline)
    {
        // Long enough for the pool of temporary targets to let go of what nobody asks for.
        Step(120, seconds: 0.0002f);
        LuaManager.Instance.LuaGC();
        AssetSweep.Run();
        Step(2, seconds: 0.0002f);
        // The threads and sockets of the connection before the restart end soon after it; a leak would never. A busy
        // machine may keep them for seconds, so the wait is as long as any other wait on a condition.
        // The reading that ends the wait is the one kept: work that a worker picks up just after it would count as a
        // thread of ours in a reading taken later.
        var settling = Stopwatch.StartNew();
        var (threads, files) = (OwnThreads(), OpenFiles());
        while (baseline != null && (threads > baseline.Threads || files > baseline.Files) && settling.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(10);
            Step(1, seconds: 0.0002f);
            (threads, files) = (OwnThreads(), OpenFiles());
        }

        return new(GC.GetTotalMemory(forceFullCollection: true), LuaBytes(), SceneObject.All(includeInactive: true).Count(),
            Gpu.Stats.LiveObjects, threads, files);
    }

    private static long LuaBytes() => (long)((double)Lua("return collectgarbage('count')")! * 1024);

    /// <summary>
    /// The threads of the process, less those that the runtime starts and ends by its own clock: the thread pool's idle
    /// workers, which it may keep for a while after the work is done, and the worker that recompiles hot methods.
    /// </summary>
    private static int OwnThreads()
    {
        while (true)
        {
            var (pool, busy) = (ThreadPool.ThreadCount, BusyPoolThreads());
            var threads = Directory.GetDirectories("/proc/self/task")
                .Count(task => ThreadName(task) is { } name && name != ".NET Tiered Com");
            if (ThreadPool.ThreadCount == pool) return threads - pool + busy;
        }
    }

    /// <summary>Null for a thread that ended after the listing.</summary>
    private static string? ThreadName(string task)
    {
        try
        {
            return File.ReadAllText(Path.Join(task, "comm")).TrimEnd();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static int BusyPoolThreads()
    {
        ThreadPool.GetMaxThreads(out var most, out _);
        ThreadPool.GetAvailableThreads(out var available, out _);
        return most - available;
    }

    /// <summary>The open files and sockets, less the assemblies, each of which the runtime maps once and keeps.</summary>
    private static int OpenFiles() => new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(file => !IsAssembly(file));

    /// <summary>What the open files lead to, so that a failure can say which one stayed.</summary>
    private static string[] OpenFileNames() =>
        [.. new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Where(file => !IsAssembly(file)).Select(LinkTarget).Distinct()];

    private static string LinkTarget(FileSystemInfo file)
    {
        try
        {
            return file.LinkTarget ?? file.Name;
        }
        catch (IOException)
        {
            return file.Name;
        }
    }

    private static bool IsAssembly(FileSystemInfo file)
    {
        try
        {
            return file.LinkTarget?.EndsWith(".dll", StringComparison.Ordinal) == true;
        }
        catch (IOException)
        {
            // Closed while it was looked at.
            return true;
        }
    }

    private static object? Lua(string text) => LuaManager.Instance.GetMainState().DoString(text);

    private sealed record Usage(long ManagedBytes, long LuaBytes, int SceneObjects, int GpuObjects, int Threads, int Files);
}
