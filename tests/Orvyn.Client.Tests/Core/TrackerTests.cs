/*
 * Runs Tracker and the crash reporting through simulated frames and checks what lands in the
 * journals, files with one JSON object a line in the analytics folder under the persistent data
 * path. Tests that need the services set Sdks.Ready before Tracker.Init, then post events and read
 * the files back through Lines and Events. The timed-event test checks the JSON builder's own
 * output instead.
 */
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Orvyn.Core;
using OrvynHot;

namespace Orvyn.Tests.Core;

public sealed class TrackerTests : TestRuntime
{
    [Fact]
    public void The_gate_opens_on_the_main_thread_and_drops_what_came_before()
    {
        // Init runs on a worker thread, so the gate opens only when Step runs a frame on the main
        // thread; "early" is dropped, not queued.
        var worker = new Thread(Tracker.Init);
        worker.Start();
        worker.Join();
        Tracker.PostData("early", "");
        Step();
        Tracker.PostData("late", "x");
        Utils.CrashReportLogException("unreported");

        Assert.Equal(["""late {"v":"x"}"""], Events("attribution"));
        // Sdks.Ready is not set in this test, so these two journals stay empty, while attribution
        // records without it.
        Assert.Empty(Lines("app"));
        Assert.Empty(Lines("crashes"));
    }

    [Fact]
    public void Each_service_gets_the_events_in_its_own_terms()
    {
        Sdks.Ready = true;
        Tracker.Init();
        Tracker.PostData("Login_Success", "a");
        Tracker.PostData("Level_12", "b");
        // Level_12 ends in a number and becomes level_up with 12; Level_x does not, so the app
        // journal gets no line for it.
        Tracker.PostData("Level_x", "c");
        // The price must read 4.99 in both journals; a float widened straight to double would
        // print as 4.989999771118164.
        Tracker.PostRecharge("Pack", 4.99f);

        Assert.Equal(
            ["""Login_Success {"v":"a"}""", """Level_12 {"v":"b"}""", """Level_x {"v":"c"}""", """Pack {"revenue":"4.99"}"""],
            Events("attribution"));
        Assert.Equal(
            ["app_open {}", "login {}", """level_up {"level":12}""", """purchase {"currency":"USD","value":4.99}"""],
            Events("app"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_journals_are_for_the_owner_alone()
    {
        Tracker.Init();
        Tracker.PostData("Login_Success", "a");

        var folder = Path.Join(Application.persistentDataPath, "analytics");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Join(folder, "attribution.jsonl")));
    }

    [Fact]
    public void A_timed_event_counts_from_the_one_before()
    {
        BaseDefine.FirstLoadGame = true;
        Step(1, 2);
        // The time mark outlives its builder: the next AddTime, on a new builder, gives the 3 s
        // since this call, not the 5 s since the start.
        TrackerJsonBuilder.Create().AddTime();
        Step(1, 3);
        Assert.Equal("""{"time":3,"isFirst":"True"}""", TrackerJsonBuilder.Create().AddTime().AddIsFirst().ToString());
    }

    [Fact]
    public void A_pooled_object_destroyed_behind_its_pools_back_is_reported_with_its_path()
    {
        Sdks.Ready = true;
        // Lost dies with its parent without SetDead and is reported; Retired is marked by SetDead
        // first and stays silent.
        var (pool, lost, retired) = (new SceneObject("Pool"), new SceneObject("Lost"), new SceneObject("Retired"));
        lost.AddComponent<PoolObjectDebug>().transform.SetParent(pool.transform);
        retired.AddComponent<PoolObjectDebug>().SetDead();
        EngineObject.DestroyImmediate(pool);
        EngineObject.DestroyImmediate(retired);

        Assert.Equal(["PoolObject Destroy Error: /Pool/Lost"], TakeErrors());
        var report = Assert.Single(Lines("crashes"));
        Assert.Equal(("PoolObject Destroy Error", "/Pool/Lost"), ((string)report["message"]!, (string)report["log"]![0]!));
    }

    /// <summary>
    /// A journal without a file counts as empty, so Assert.Empty also holds when nothing was ever
    /// written.
    /// </summary>
    private static IEnumerable<JsonNode> Lines(string journal) =>
        Path.Join(Application.persistentDataPath, "analytics", journal + ".jsonl") is var path && File.Exists(path)
            ? File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!)
            : [];

    private static IEnumerable<string> Events(string journal) =>
        Lines(journal).Where(line => (string)line["kind"]! == "event")
            .Select(line => $"{line["name"]} {line["values"]!.ToJsonString()}");
}
