/*
 * Exercises the client's boot against a development server in the test's own process: sign-on,
 * downloads, restarts, repair and a shared data folder. The constructor points the player at the
 * server and records the path of each request, so a test can tell from the queue what a start
 * asked for. Several tests start the client twice on one data folder and clear the queue or count
 * on between the starts. Play returns the console output of a whole run, while Start and
 * StartScript return a client to be watched as it runs.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Orvyn.Engine;
using Orvyn.Server;
using OrvynHot.AssetsRes;

namespace Orvyn.EndToEnd.Tests;

public sealed class StartTests : IDisposable
{
    private readonly DevServer server = DevServer.Start(Installation.SampleSite);
    /// <summary>
    /// Concurrent because the server adds paths while the test reads them.
    /// </summary>
    private readonly ConcurrentQueue<string> requests = new();
    private readonly Installation player = new();

    public StartTests()
    {
        server.Http.Requested += requests.Enqueue;
        player.SignOn = server.SignOnBase;
    }

    /// <summary>
    /// Matches the end of the path, so requests to a dead base count as well as those to the
    /// working one.
    /// </summary>
    private int SignOns => requests.Count(path => path.EndsWith("ssoGetServerList"));

    private int NebulaDownloads => requests.Count(path => path == "/cdn/android/nebula");

    public void Dispose()
    {
        player.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_first_start_downloads_and_the_second_asks_the_CDN_for_nothing()
    {
        const string report = """print("first", FirstCreate, "sky", ResManager.Instance:GetAsset("HomeSky.png").width)""";
        var first = player.StartScript($"function Game:Start() {report} end");
        first.WaitFor("first\tFirstCreate\tsky\t1024");
        var manifest = Path.Join(player.Data, "manifest_local");
        // Stopping earlier would leave bundles for the second start to fetch, and its check for no
        // CDN requests would fail. The local manifest lists a bundle once it is there.
        first.WaitUntil(() => BundlesDueAtStart().All(bundle => FullManifest.Read(manifest)!.Get(bundle) != null));
        Assert.Equal(0, first.Stop());
        Assert.Equal(1, NebulaDownloads);

        // Forgets the first start's requests, so that those left to check belong to the second.
        requests.Clear();
        Assert.Contains("first\tnil\tsky\t1024", player.Play(report));
        Assert.DoesNotContain(requests, path => path.StartsWith("/cdn/"));
        // The journal spans both runs: the download's start and success come from the first, the
        // note that none was needed from the second. With (?s) the dots match across its lines.
        Assert.Matches("(?s)ResourceDownloadStart.*ResourceDownloadSuccess.*ResourceNoNeedDownload",
            File.ReadAllText(Path.Join(player.Data, "analytics/attribution.jsonl")));
    }

    [Fact]
    public void Two_clients_on_one_data_folder_keep_each_other_s_preferences()
    {
        Directory.CreateDirectory(player.Data);
        File.WriteAllText(Path.Join(player.Data, "preferences.json"), """{"DeviceId": "0123-abcd"}""");
        File.WriteAllText(Path.Join(player.Data, "dvid.bin"), "0123-abcd");
        // Both have read the file before either saves, so a save that wrote its whole table would drop the other's key.
        var clients = new[] { "first", "second" }.Select(name =>
        {
            var script = player.Folder[$"{name}.lua"];
            File.WriteAllText(script, $$"""
                local Game = {}
                function Game:Start()
                    print("ready {{name}}")
                    self.behaviour:StartRoutine(function()
                        while true do
                            local go = io.open("go")
                            if go then go:close() break end
                            coroutine.yield()
                        end
                        Preferences.SetString("{{name}}", "kept")
                        Preferences.Save()
                        Application.Quit()
                    end)
                end
                return Game
                """);
            return player.Start("--script", script);
        }).ToArray();
        // ToArray has already started both clients; a lazy sequence would start new ones in each
        // loop. Both must be ready before the "go" file appears, or one could save before the
        // other has read.
        foreach (var client in clients) client.WaitFor("ready");
        File.WriteAllText(Path.Join(player.Data, "go"), "");

        foreach (var client in clients) Installation.ExpectCleanExit(client);
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>(
            File.ReadAllText(Path.Join(player.Data, "preferences.json")))!;
        // Compares raw JSON, quotes included, and puts "missing" for an absent key, so a failure
        // shows which client's value was lost.
        Assert.Equal(
            ["DeviceId=\"0123-abcd\"", "first=\"kept\"", "second=\"kept\""],
            new[] { "DeviceId", "first", "second" }.Select(key =>
                $"{key}={(saved.TryGetValue(key, out var value) ? value.GetRawText() : "missing")}"));
    }

    [Fact]
    public void The_auth_key_is_in_no_log_even_when_attempts_fail()
    {
        var key = "";
        // This edit changes nothing in the reply; it only notes the key that the server hands out
        // during the first run.
        server.SignOn.EditReply = reply => key = (string)reply["au_k"]!;
        var console = player.Play();

        // Each of these replies carries the key, and so does each request.
        var faults = new Queue<string>(["uid", "s_urls"]);
        // Each reply uses up one fault: the first gets the key as its uid, the second loses its
        // s_urls, and later ones pass unchanged so that the run can finish.
        server.SignOn.EditReply = reply =>
        {
            if (faults.TryDequeue(out var field)) reply[field] = field == "uid" ? key : null;
        };
        player.SignOn = $"{server.Http.UrlOf("/nothing/")};{server.SignOnBase}";
        console += player.Play();

        var journals = string.Concat(Directory.GetFiles(Path.Join(player.Data, "analytics")).Select(File.ReadAllText));
        // Shows that failures were in fact journalled, and the empty queue that both faults were
        // served. Without these two the search for the key could pass on a run where nothing went
        // wrong.
        Assert.Contains("SSOConnectError", journals);
        Assert.Empty(faults);
        Assert.DoesNotContain(key, console + journals);
        // These two files are the only ones directly in the data folder that may hold the key.
        // Subfolders are not searched here; the analytics journals are covered above.
        Assert.Equal(["preferences.json", "uvid.bin"],
            Directory.GetFiles(player.Data).Where(file => File.ReadAllText(file).Contains(key)).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_dead_base_is_left_for_one_that_answers_and_not_tried_again_at_the_next_start()
    {
        player.SignOn = $"{server.Http.UrlOf("/dead/")};{server.SignOnBase}";
        var console = player.Play().Split('\n');
        Assert.Contains("/dead/ssoGetServerList", requests);
        // Single also requires that the dead base is named on one line only, together with its
        // status.
        Assert.Contains("404", Assert.Single(console, line => line.Contains(server.Http.UrlOf("/dead/"))));

        requests.Clear();
        player.Play();
        // Only the base that answered is asked, though the dead one still comes first in the
        // player's list.
        Assert.Equal(["/api2/ssoGetServerList"], requests.Where(path => path.EndsWith("ssoGetServerList")));
    }

    [Fact]
    public void A_base_that_cannot_be_reached_is_named_on_the_console_with_the_reason()
    {
        // Bound and not listening, so that a connection to it is refused.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var unreachable = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndPoint!).Port}/api2/";
        player.SignOn = $"{unreachable};{server.SignOnBase}";

        var console = player.Play().Split('\n');
        Assert.Contains("refused", Assert.Single(console, line => line.Contains(unreachable)));
    }

    [Fact]
    public void The_script_restart_signs_on_again_with_a_fresh_state_and_the_same_main_object()
    {
        // Leftover is a global, so it would still read "stale" in the second start line if the Lua
        // state were kept. The preference makes the second run quit where the first restarts.
        var client = player.StartScript("""
            function Game:Start()
                print("start", SceneObject.Find("Main"):GetInstanceID(), Leftover)
                Leftover = "stale"
                GameCaptureError.Instance:CaptureError(function() print("captured") end)
                Network:On("welcome", function()
                    Network.behaviour:Clear() -- logs an error, which the callback of this state must hear
                    if Preferences.HasKey("restarted") then return Application.Quit() end
                    Preferences.SetInt("restarted", 1)
                    SceneObject.Find("GameStart"):GetComponent(GameStart):RestartGame()
                end)
            end
            function Game:OnDestroy() print("left") end
            """);

        var before = client.WaitFor("start\t");
        client.WaitFor("left");
        // The line holds the object's id and Leftover. Equal lines therefore mean the same Main
        // object and a Leftover that is nil again.
        Assert.Equal(before, client.WaitFor("start\t"));
        // Comes after the second start line, so it is the new state's callback that heard the
        // error.
        client.WaitFor("captured");
        Installation.ExpectCleanExit(client);
        Assert.Equal(2, SignOns);
    }

    [Fact]
    public void Without_a_readable_manifest_the_client_restarts_four_times_and_gives_up()
    {
        player.Package = Directory.CreateDirectory(player.Folder["obb"]).FullName;
        File.Copy(Path.Join(Installation.SampleSite, "obb", BuiltIn.FileName), Path.Join(player.Package, BuiltIn.FileName));
        // A line that points out of the folder makes the manifest unreadable.
        File.WriteAllText(Path.Join(player.Package, "manifest_in"), "../outside\n");
        var client = player.Start();

        Assert.Equal(1, client.WaitForExit());
        Assert.Contains("manifest_in", Assert.Single(client.Lines, line => line.StartsWith("[error]")));
        // The line appears once a boot: the first start and four restarts make five. The error
        // above is still printed only once, not at each attempt.
        Assert.Equal(5, client.Lines.Count(line => line.Contains("crash reporting")));
    }

    [Fact]
    public void The_repair_boots_again_and_replaces_a_damaged_download()
    {
        player.Play();
        using var display = new VirtualDisplay();
        (player.Display, player.Size) = (display, (640, 360));
        // The first run has downloaded this file, so the next start finds it present but with the
        // wrong content.
        File.WriteAllText(Path.Join(player.Data, "nebula"), "damaged");
        var held = new TaskCompletionSource();
        // Holds each request back until the test lets go, which keeps the client in its boot while
        // the repair is clicked.
        server.Http.Intercept = async _ =>
        {
            await held.Task;
            return false;
        };

        var client = player.StartScript("function Game:Start() print('entered') end");
        // The first sign-on was that of the run above. The second is now held, so the client is
        // waiting.
        client.WaitUntil(() => SignOns == 2);
        // A second line of crash reporting shows that the client has booted again. The first click
        // opens the repair dialog and the second confirms it; both are repeated until that
        // happens.
        client.WaitUntil(() => client.Lines.Count(line => line.Contains("crash reporting")) >= 2, nudge: () =>
        {
            display.Click(586, 46);
            display.Click(400, 223);
        });
        held.SetResult();

        // One click too many opens the dialog once more, and that one is refused.
        client.WaitUntil(() => client.Output.Contains("entered"), nudge: () => display.Click(240, 223));
        // One download by the first run and one after the repair, so the damaged file was not
        // kept.
        Assert.Equal(2, NebulaDownloads);
    }

    [Fact]
    public async Task A_client_reads_the_lists_of_its_update_while_another_on_its_data_folder_removes_its_own()
    {
        // What another client on the folder does once it has read the server's modified list, as often as it can.
        var (list, lists) = (Path.Join(player.Data, "temp_m"), Path.Join(player.Data, "update.lock"));
        using var played = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var other = Task.Run(() =>
        {
            while (!played.IsCancellationRequested)
            {
                if (Directory.Exists(player.Data))
                {
                    // TryTake gives null while another holder has the lock, and the list is
                    // deleted only with the lock in hand. A client that read its list without
                    // holding the lock could find it gone.
                    using var held = FileLock.TryTake(lists);
                    if (held != null) File.Delete(list);
                }

                Thread.Sleep(1);
            }
        }, TestContext.Current.CancellationToken);

        // There is no assertion: the test passes if the run succeeds. The loop is stopped even
        // when it fails, and awaiting it brings out an error of its own.
        try
        {
            player.Play();
        }
        finally
        {
            await played.CancelAsync();
            await other;
        }
    }

    [Fact]
    public void The_development_start_needs_no_server()
    {
        var client = player.Start("--dev", "--link", "orvyn://home");

        client.WaitFor("Scene: home");
        client.Stop();
        Installation.ExpectCleanExit(client);
        // The constructor has given the player a sign-on address, so an empty queue means that the
        // client left it alone.
        Assert.Empty(requests);
    }

    /// <summary>
    /// The bundles that a start has to fetch: those with a priority below 100 that the package does
    /// not already contain. One of priority 99 counts unless its file is in obb; one of priority
    /// 100 does not.
    /// </summary>
    private static IEnumerable<string> BundlesDueAtStart() =>
        from bundle in FullManifest.Read(Path.Join(Installation.SampleSite, "cdn/android/manifest2"))!.GetABs()
        where bundle.priority < 100 && !File.Exists(Path.Join(Installation.SampleSite, "obb", bundle.bundle))
        select bundle.bundle;
}
