using System.Text;
using System.Text.Json;
using Orvyn.Boot;
using Orvyn.Core;

namespace Orvyn.Tests.Boot;

public sealed class SignOnTests : BootingClient
{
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
            if (context.Request.Method == "GET" && query == "") query = context.Request.QueryString.Value!;
            return Task.FromResult(false);
        };
        BaseDefine.SaveAuthKey("a+/=|%41%", 7);

        BootUntil(() => SceneObject.Find("Main") != null);

        Assert.StartsWith("?au_k=a+/=|%41%&v=3.2.0&ch=orvyn_google&dev_id=", query);
    }

    [Fact]
    public void What_the_reply_gives_is_stored_and_reaches_the_scripts()
    {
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
        Tap(Dialog!.button1);
        Assert.Equal("There is no network connection.", Assert.Single(UICommon.messageBoxStack).titleLabel.text);
        Assert.DoesNotContain("/api2/ssoGetServerList", Requests);

        device.Reachability = Reachability.Carrier;
        Tap(Dialog!.button1);
        Until(() => Entries == 1);
    }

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
        Server.SignOn.EditReply = reply => reply.Remove("mf_d");
        BootUntil(() => Dialog != null);
        Tap(Dialog!.button1);

        Assert.Equal((0, 0), (Runtime.ExitCode, Entries));
    }

    [Fact]
    public void A_damaged_reply_is_read_or_refused_without_being_quoted()
    {
        var original = """{"succ":true,"uid":12,"au_k":"SECRETSECRET","s_urls":"a:1;b:2","err_t":3,"ck_bd":false}"""u8.ToArray();
        var failures = Mutations.Of(original, 2000)
            .Select(bytes => Record.Exception(() => HttpProtocol.Read<GameStart.JsonObject>(Encoding.UTF8.GetString(bytes))))
            .OfType<Exception>()
            .ToArray();

        Assert.NotEmpty(failures);
        Assert.All(failures, failure => Assert.DoesNotContain("SECRET", Assert.IsType<JsonException>(failure).ToString()));
    }
}
