/*
 * Runs a real DevServer over a temporary folder and talks to it as a client would, over HTTP for
 * sign-on and site files and through Connection for the game. Most checks start with SignOn, whose
 * JSON reply supplies what the next step needs: bd_url for downloads, au_k and uid for the login,
 * s_urls for the game address. xUnit builds a new instance for each test, so no accounts or files
 * carry over between them.
 */
using System.Net;
using System.Text.Json.Nodes;
using Orvyn.Net;
using Orvyn.Server;
using Orvyn.Tests.Net;

namespace Orvyn.Tests.Server;

public sealed class DevServerTests : IDisposable
{
    private readonly TempFolder published = new();
    /// <summary>
    /// Without a proxy, the requests reach the local server whatever the machine's proxy settings
    /// are.
    /// </summary>
    private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false });
    private readonly DevServer server;

    public DevServerTests()
    {
        Directory.CreateDirectory(published["cdn/android"]);
        File.WriteAllText(published["cdn/android/manifest2"], "abc");
        // Lies beside the cdn folder, so "../secret" leads to a file that exists, and a 404 for it
        // means refused rather than missing.
        File.WriteAllText(published["secret"], "secret");
        server = DevServer.Start(published.Path);
    }

    public void Dispose()
    {
        // The server stops before the folder it serves is deleted.
        server.Dispose();
        http.Dispose();
        published.Dispose();
    }

    [Fact]
    public void The_sign_on_names_a_cdn_that_serves_the_site_and_nothing_else()
    {
        var reply = SignOn("", "phone");
        // The MD5 of "abc", the manifest's whole content, in upper-case hex.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", (string)reply["mf2_md5"]!);
        Assert.Equal((HttpStatusCode.OK, "abc"), Get($"{reply["bd_url"]}android/manifest2"));
        // Climbs out plainly, with escaped dots and with an escaped slash, then tries an absolute
        // path and a folder in place of a file.
        foreach (var name in (string[])["../secret", "%2E%2E/secret", "..%2Fsecret", published["secret"], "android"])
            Assert.Equal(HttpStatusCode.NotFound, Get($"{reply["bd_url"]}{name}").Status);

        // With the manifest gone, the same running server must answer with err 100, so a sign-on
        // cannot rely on a hash taken at start-up.
        File.Delete(published["cdn/android/manifest2"]);
        Assert.Equal(100, (int)SignOn("", "phone")["err"]!);
    }

    [Fact]
    public void An_issued_key_carries_its_account_to_another_device_and_a_made_up_one_does_not()
    {
        var first = SignOn("", "phone");
        var moved = SignOn((string)first["au_k"]!, "tablet");
        // An unknown key still gets a reply, but with another uid. The key does not become valid
        // by this: the game refuses it below.
        var forged = SignOn("made-up", "tablet");

        Assert.Equal((true, false), ((bool)first["crn"]!, (bool)moved["crn"]!));
        Assert.Equal((long)first["uid"]!, (long)moved["uid"]!);
        Assert.NotEqual((long)first["uid"]!, (long)forged["uid"]!);
        using var intruder = Connection.Open(server.Game.Address);
        Assert.Equal("denied echo", intruder.Ask("echo hello"));
        Assert.Equal("refused", intruder.Ask("login made-up"));
        Assert.Equal(ConnectState.connectFail, intruder.NextState());
    }

    [Fact]
    public void A_player_exchanges_messages_and_long_ones_travel_packed()
    {
        var reply = SignOn("", "phone");
        using var player = Connection.Open((string)reply["s_urls"]!);
        Assert.Equal($"welcome {reply["uid"]}", player.Ask($"login {reply["au_k"]}"));
        Assert.Equal("unknown dance", player.Ask("dance"));

        var speech = "echo " + new string('a', 50_000);
        Assert.Equal(speech, player.Ask(speech));
        // The 50,000 characters came back whole, yet the receive buffer must still have its
        // starting length.
        Assert.Equal(RealTimeClient.ReceiveBufferSize, player.Client.BufferLength);
        server.Game.DropConnections();
        Assert.Equal(ConnectState.connectFail, player.NextState());
    }

    /// <summary>
    /// The key goes into the query unescaped, so pass only text that is valid there as it stands.
    /// </summary>
    private JsonNode SignOn(string key, string device) =>
        JsonNode.Parse(Get($"{server.SignOnBase}ssoGetServerList?au_k={key}&v=3.2.0&dev_id={device}").Body)!;

    private (HttpStatusCode Status, string Body) Get(string url)
    {
        // Uri would otherwise resolve "../" and "%2E%2E/" itself, and the server would never see
        // the paths under test.
        var asWritten = new Uri(url, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        using var response = http.Send(new(HttpMethod.Get, asWritten));
        return (response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }
}
