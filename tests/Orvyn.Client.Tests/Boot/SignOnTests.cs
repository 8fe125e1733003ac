/*
 * Checks the sign-on of a booting client: the query it sends, what it does with the reply, and how
 * it retries, changes base or gives up. Tests shape the server through EditReply, extra routes or
 * Intercept, where returning false lets the request go on to its normal answer. The client's side
 * is read from the dialog, the recorded requests and the SSOConnectError events in the analytics
 * file. Where waiting matters, the size of the clock's steps decides which time-out or pause can
 * run out.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Results = Microsoft.AspNetCore.Http.Results;
using Orvyn.Boot;
using Orvyn.Core;
using OrvynHot.SSOTester;

namespace Orvyn.Tests.Boot;

public sealed class SignOnTests : BootingClient
{
    /// <summary>
    /// An empty key still sends au_k, while null leaves it out. In the third case &amp; becomes
    /// %26, as v=9 would otherwise count as a parameter of its own; #, space and line break are
    /// escaped too, but +, /, = and % stay as written.
    /// </summary>
    [Theory]
    [InlineData("", false, "au_k=&v=1&ch=c&dev_id=d&dev_id2=d&bd_t=1")]
    [InlineData(null, true, "v=1&ch=c&dev_id=d&dev_id2=d&bd_t=1&ipv6=1")]
    [InlineData("a&v=9# \n+/=%", false, "au_k=a%26v=9%23%20%0A+/=%&v=1&ch=c&dev_id=d&dev_id2=d&bd_t=1")]
    public void The_query_goes_as_written_unless_a_value_could_change_it(string? key, bool ipv6, string query)
    {
        Runtime.Service<HostDevice>().UniqueId = "d";

        Assert.Equal($"{Server.SignOnBase}ssoGetServerList?{query}", HttpServerApis.SSOGetServerList(key, "1", "c", ipv6));
    }

    [Fact]
    public void The_server_gets_the_key_letter_for_letter()
    {
        var query = "";
        Server.Http.Intercept = context =>
        {
            // Keeps the query of the first GET that has one; later requests do not replace it.
            if (context.Request.Method == "GET" && query == "") query = context.Request.QueryString.Value!;
            return Task.FromResult(false);
        };
        // Saved before the boot, which reads it for the query. The %41 in it must not arrive
        // decoded as A.
        BaseDefine.SaveAuthKey("a+/=|%41%", 7);

        BootUntil(() => SceneObject.Find("Main") != null);

        Assert.StartsWith("?au_k=a+/=|%41%&v=3.2.0&ch=orvyn_google&dev_id=", query);
    }

    [Fact]
    public void What_the_reply_gives_is_stored_and_reaches_the_scripts()
    {
        // The uid is 2 to the power of 40, 1099511627776, which does not fit into 32 bits. The
        // nulls and the value that is not Base64 must not stop the boot.
        Server.SignOn.EditReply = reply =>
        {
            (reply["uid"], reply["au_k"], reply["ext0"], reply["o_er"]) = (1L << 40, "key", "extra", true);
            (reply["down_icon"], reply["s_h_url"], reply["mf_d_m"]) = ("http://icons", "http://notices", "not Base64!");
            (reply["err"], reply["skad"]) = (null, null);
        };
        BootUntil(() => SceneObject.Find("Main") != null);
        Assert.Matches("^App v3.2.0\nRes v.+\nUID 1099511627776$", GameUI.Instance!.version.text);
        Until(() => Entries == 1);

        Assert.Equal("key extra OPEN_LOG FirstCreate orvyn_google 3.2.0", LuaManager.Instance.GetMainState()
            .DoString("return table.concat({ AuthKey, SSOExtraData, OPEN_LOG, FirstCreate, ChannelName, PkgVersion }, ' ')"));
        // A slash is added to the icon address, while the notice address is stored as it came.
        Assert.Equal("http://icons/", BaseDefine.DownloadHeaderImageURL);
        Assert.Equal(("http://notices", "1099511627776"), (Preferences.GetString("NotifyUrl"), Preferences.GetString("UserId")));
        Step();
        Assert.Contains("entered", Find<LogViewer>()!.label.text);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_until_a_retry_finds_one()
    {
        var device = Runtime.Service<HostDevice>();
        device.Reachability = Reachability.None;
        BootUntil(() => Dialog != null);
        // With the network still missing, the retry must lead back to a single dialog and send no
        // request.
        Tap(Dialog!.button1);
        Assert.Equal("There is no network connection.", Assert.Single(UICommon.messageBoxStack).titleLabel.text);
        Assert.DoesNotContain("/api2/ssoGetServerList", Requests);

        device.Reachability = Reachability.Carrier;
        Tap(Dialog!.button1);
        Until(() => Entries == 1);
    }

    /// <summary>
    /// A wait of 0 seconds is shown as five minutes; 45 is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "00:05:00")]
    [InlineData(45, "00:00:45")]
    public void Closed_servers_count_down(int seconds, string shown)
    {
        Server.SignOn.EditReply = reply => (reply["succ"], reply["err"], reply["err_t"]) = (false, 100, seconds);
        BootUntil(() => Dialog != null);
        Step();

        Assert.Equal(shown, Dialog!.timerLabel!.text);
    }

    [Fact]
    public void A_reply_without_a_manifest_ends_in_a_dialog_that_quits()
    {
        // The reply still reports success but lacks the manifest field. Its dialog's button ends
        // the client with exit code 0 before the root script runs.
        Server.SignOn.EditReply = reply => reply.Remove("mf_d");
        BootUntil(() => Dialog != null);
        Tap(Dialog!.button1);

        Assert.Equal((0, 0), (Runtime.ExitCode, Entries));
    }

    [Fact]
    public void A_damaged_reply_is_read_or_refused_without_being_quoted()
    {
        var original = """{"succ":true,"uid":12,"au_k":"SECRETSECRET","s_urls":"a:1;b:2","err_t":3,"ck_bd":false}"""u8.ToArray();
        // Mutated replies that can still be read yield null, which OfType drops, so only the
        // exceptions remain.
        var failures = Mutations.Of(original, 2000)
            .Select(bytes => Record.Exception(() => HttpProtocol.Read<GameStart.JsonObject>(Encoding.UTF8.GetString(bytes))))
            .OfType<Exception>()
            .ToArray();

        // Assert.All passes on an empty list, so this makes sure that some replies were refused.
        Assert.NotEmpty(failures);
        Assert.All(failures, failure => Assert.DoesNotContain("SECRET", Assert.IsType<JsonException>(failure).ToString()));
    }

    /// <summary>
    /// The three cases are a missing field, an empty one and a separator with nothing around it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(";")]
    public void A_reply_that_names_no_game_server_is_a_failed_attempt(string? servers)
    {
        Server.SignOn.EditReply = reply =>
        {
            if (servers == null) reply.Remove("s_urls");
            else reply["s_urls"] = servers;
        };
        // The one base passes its probe at once; the rest of the sweep would only be waited out.
        SSOTesterHttpWebRequest.SweepLimit = TimeSpan.FromSeconds(1);
        BootUntil(() => Dialog != null);

        Assert.Equal(LocalizationManager.GetString("connect_fail"), Dialog!.titleLabel.text);
        Assert.Equal(0, Entries);
        Assert.All(Events("SSOConnectError"), value => Assert.Equal("The reply names no game server.", (string?)value["error"]));
        Assert.NotEmpty(Events("SSOConnectError"));
    }

    [Theory]
    [InlineData("here", null)]
    [InlineData("looping", "redirected more than 5 times.")]
    [InlineData("elsewhere", "redirected to another host, which is not asked.")]
    public void Redirects_are_followed_a_few_times_within_the_base_s_host_and_never_beyond(string folder, string? error)
    {
        using var elsewhere = new Orvyn.Server.HttpServer();
        var strangers = 0;
        elsewhere.Requested += _ => Interlocked.Increment(ref strangers);
        // Only the request is moved, so that the probe of the base passes as that of any other.
        Server.Http.Route($"/{folder}/ssoGetIP", (_, _) => Results.Text("{}"));
        // The first case stays on the host and reaches the real sign-on with its query, the second
        // leads back to itself, and the last points at the other server.
        Server.Http.Route($"/{folder}/ssoGetServerList", (request, _) => Results.Redirect(folder switch
        {
            "here" => "/api2/ssoGetServerList" + request.QueryString,
            "looping" => request.Path + request.QueryString,
            _ => elsewhere.UrlOf("/api2/ssoGetServerList" + request.QueryString),
        }));
        SSOTesterHttpWebRequest.SweepLimit = TimeSpan.FromSeconds(1);
        DeploymentSettings.UseSignOn(Server.Http.UrlOf($"/{folder}/"));
        BootUntil(() => Dialog != null || Entries > 0);

        var asked = Requests.Count(path => path == $"/{folder}/ssoGetServerList");
        if (error == null)
        {
            Assert.Equal((1, 1), (asked, Entries));
            return;
        }

        var attempts = Events("SSOConnectError").Select(value => (string)value["error"]!).ToArray();
        // The text names the server by its root address only, without the query that was sent.
        Assert.All(attempts, text => Assert.Equal($"{Server.Http.UrlOf("")} {error}", text));
        Assert.Equal(LocalizationManager.GetString("connect_fail"), Dialog!.titleLabel.text);
        // An attempt may be repeated, so the count is per attempt: the first request and five
        // redirects when looping, a single request when the redirect leaves the host.
        Assert.Equal((folder == "looping" ? 6 : 1) * attempts.Length, asked);
        Assert.Equal(0, strangers);
    }

    /// <summary>
    /// The error is the err code of a refusal, a fixed text for a page that is not JSON, or the
    /// status for a folder without a route.
    /// </summary>
    [Theory]
    [InlineData("refusing", "7")]
    [InlineData("page", "The reply is not the expected JSON object.")]
    [InlineData("nothing", "Response status code does not indicate success: 404 (Not Found).")]
    public void A_failing_base_is_asked_again_after_a_pause_and_left_once_another_passes_its_probe(string folder, string error)
    {
        // Holds back the probe of the good base, so that the client has only the failing one to
        // ask until the test releases it.
        var probed = new TaskCompletionSource();
        Server.Http.Route("/refusing/", (_, _) => Results.Text("""{"succ": false, "err": 7}"""));
        Server.Http.Route("/page/", (_, _) => Results.Text("<html>Sign in to the hotel's network</html>"));
        Server.Http.Intercept = async context =>
        {
            if (context.Request.Path == "/api2/ssoGetIP") await probed.Task;
            return false;
        };
        SSOTesterHttpWebRequest.SweepLimit = TimeSpan.FromMinutes(10);
        DeploymentSettings.UseSignOn($"{Server.Http.UrlOf($"/{folder}/")};{Server.SignOnBase}");
        var failing = $"/{folder}/ssoGetServerList";
        try
        {
            BootScenes.Open(BootScenes.First);
            StepUntil(() => Requests.Contains(failing), seconds: 0.002f);
            var first = Time.realtimeSinceStartup;
            // The second request to the same base must come at least one second of game time after
            // the first.
            StepUntil(() => Requests.Count(path => path == failing) == 2, seconds: 0.002f);
            Assert.True(Time.realtimeSinceStartup - first >= 1);

            // With the clock standing still only the probe that passes can lead on.
            probed.SetResult();
            var second = Time.realtimeSinceStartup;
            StepUntil(() => Requests.Contains("/api2/ssoGetServerList"), seconds: 0);
            Assert.Equal(second, Time.realtimeSinceStartup);
            Until(() => Entries == 1);
            Assert.Equal(2, Requests.Count(path => path == failing));
        }
        finally
        {
            // Frees the held probe if an assertion failed before the release; after a release it
            // does nothing, where SetResult would throw.
            probed.TrySetResult();
        }

        Assert.Equal([error, error], Events("SSOConnectError").Select(value => (string?)value["error"]));
    }

    [Fact]
    public void A_restart_during_the_pause_before_a_base_is_asked_again_signs_on_only_afresh()
    {
        var probed = new TaskCompletionSource();
        Server.Http.Route("/refusing/", (_, _) => Results.Text("""{"succ": false, "err": 7}"""));
        Server.Http.Intercept = async context =>
        {
            if (context.Request.Path == "/api2/ssoGetIP") await probed.Task;
            return false;
        };
        SSOTesterHttpWebRequest.SweepLimit = TimeSpan.FromMinutes(10);
        DeploymentSettings.UseSignOn($"{Server.Http.UrlOf("/refusing/")};{Server.SignOnBase}");
        const string failing = "/refusing/ssoGetServerList";
        try
        {
            BootScenes.Open(BootScenes.First);
            StepUntil(() => Requests.Contains(failing), seconds: 0.002f);
            // 250 steps of 0.002 s make half a second, which falls inside the pause of at least
            // one second after the failure.
            Step(250, seconds: 0.002f);
            Find<GameStart>()!.RestartGame();
            StepUntil(() => Requests.Count(path => path == failing) == 2, seconds: 0.002f);

            // The wait that the first failure began ends within this time; only the restart's own may ask again.
            var restarted = Time.realtimeSinceStartup;
            // The old pause has about 0.5 s left and the restart's own lasts at least 1 s, so at
            // 0.9 s only a surviving old wait could have asked a third time.
            StepUntil(() => Time.realtimeSinceStartup > restarted + 0.9f, seconds: 0.002f);
            Assert.Equal(2, Requests.Count(path => path == failing));
        }
        finally
        {
            probed.TrySetResult();
        }
    }

    /// <summary>
    /// Each line of the file is a JSON object whose values.v is itself JSON in a string, hence the
    /// second parse. The file must exist, so a test calls this only after an event has been
    /// written.
    /// </summary>
    private static IEnumerable<JsonNode> Events(string name) =>
        File.ReadAllLines(Path.Join(Application.persistentDataPath, "analytics", "attribution.jsonl"))
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["name"] == name)
            .Select(line => JsonNode.Parse((string)line["values"]!["v"]!)!);
}
