using System.Diagnostics;
using Orvyn.Boot;
using Orvyn.Core;
using Orvyn.Tests.Boot;
using OrvynHot;

namespace Orvyn.Tests;

/// <summary>The whole client, with its sample scripts, real graphics and a server that keeps hanging up.</summary>
public sealed class SoakTests() : BootingClient(null, withSampleScripts: true)
{
    private const int Rounds = 7, ScenesBetweenRestarts = 10, Megabyte = 1 << 20;

    private static readonly string[] scenes = Repository.SampleScenes;

    private readonly Random random = new(1);

    private int Openings => Messages.Count(message => message.StartsWith("Scene: "));

    [Fact]
    public void Scene_changes_and_restarts_leave_nothing_behind()
    {
        _ = new Studio(this, 160, 90);
        Application.ReportDeepLink("orvyn://home");
        BootUntil(() => Openings == 1);

        var usage = Enumerable.Range(0, Rounds).Select(_ => PlayRound()).ToArray();

        var (first, last, history) = (usage[0], usage[^1], string.Join('\n', usage.AsEnumerable()));
        TestContext.Current.TestOutputHelper!.WriteLine(history);
        Assert.True(last.SceneObjects == first.SceneObjects, history);
        // What a worker finished in time was drawn, and may still be cached. A leak would add at least one in every round.
        Assert.True(last.GpuObjects - first.GpuObjects < Rounds - 1, history);
        Assert.True(last.LuaBytes < first.LuaBytes + Megabyte / 4, history);
        // The framework's buffer pools fill and empty by their own clock, so no single reading can be trusted.
        var (early, late) = (usage[..2].Max(round => round.ManagedBytes), usage[^2..].Min(round => round.ManagedBytes));
        Assert.True(late < early + 4 * Megabyte, history);
        // The thread pool and the loading of assemblies come and go by a few; a leak would be at least one for each restart.
        Assert.True(last.Threads < first.Threads + 12 && last.Handles < first.Handles + 12, history);
    }

    /// <summary>A restart of each kind, each after a tour of the scenes.</summary>
    private Usage PlayRound()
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

        return Measure();
    }

    private void Tour(Random orders)
    {
        var order = Enumerable.Range(0, ScenesBetweenRestarts).Select(index => scenes[index % scenes.Length]).ToArray();
        orders.Shuffle(order);
        foreach (var scene in order)
        {
            Lua($"SoakStage = require('Shell/Stage').Open('{scene}')");
            Until(() => Lua("return SoakStage.scene ~= nil") is true);
            Step(random.Next(1, 8));
            if (random.Next(3) == 0) Server.Game.DropConnections();
        }
    }

    private void Repair()
    {
        Utils.ShowRepaireUI();
        Tap(Find<GameMessageBox>()!.button2);
    }

    private Usage Measure()
    {
        // Long enough for the pool of temporary targets to let go of what nobody asks for.
        Step(120, seconds: 0.0002f);
        LuaManager.Instance.LuaGC();
        AssetSweep.Run();
        Step(2, seconds: 0.0002f);
        using var process = Process.GetCurrentProcess();
        return new(GC.GetTotalMemory(forceFullCollection: true), (long)((double)Lua("return collectgarbage('count')")! * 1024),
            SceneObject.All(includeInactive: true).Count(), Gpu.Stats.LiveObjects, process.Threads.Count, process.HandleCount);
    }

    private static object? Lua(string text) => LuaManager.Instance.GetMainState().DoString(text);

    private sealed record Usage(long ManagedBytes, long LuaBytes, int SceneObjects, int GpuObjects, int Threads, int Handles);
}
