using Orvyn.Net;
using Orvyn.Server;

namespace Orvyn.Tests.Net;

/// <summary>The sample network script against the development server.</summary>
public sealed class SampleNetworkTests : ScriptClient
{
    private readonly Accounts accounts = new();
    private readonly GameServer server;

    public SampleNetworkTests()
    {
        server = new GameServer(accounts);
        server.Handle("shout", (player, text) => player.Send("shout", text.ToUpperInvariant()));
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    [Fact]
    public void It_logs_in_again_after_a_cut_and_sends_what_had_to_wait()
    {
        var (key, userId) = accounts.SignOn("", "phone");
        Connect(key);
        Run("Network:On('shout', function(text) heard = (heard or '') .. text end) Network:Send('shout', 'a b')");
        Until("heard == 'A B'");
        Assert.Equal(userId, Run("return Network.userId"));

        server.DropConnections();
        Until("Network.status == 'offline'");
        Run("Network:Send('shout', 'c')");
        Until("heard == 'A BC'");
        Assert.Equal("connecting online offline connecting online ", Run("return history"));
        Assert.DoesNotContain(Messages, message => message.Contains(key));
    }

    [Fact]
    public void A_refused_key_is_not_tried_again()
    {
        Connect("made-up");
        Until("Network.status == 'refused'");
        Step(200, 0.25f);
        Assert.EndsWith(" refused ", (string?)Run("return history"));
    }

    private void Connect(string authKey)
    {
        State.Globals["AuthKey"] = authKey;
        new SceneObject("Network").AddComponent<NetworkProcessor>().SetServerURL(server.Address, null, preferV6: false);
        Run("history = '' Network:On('status', function(status) history = history .. status .. ' ' end)");
    }

    // Slow enough for the script's time-outs never to outrun the real socket.
    private void Until(string condition) => StepUntil(() => Run($"return {condition}") is true, seconds: 0.0005f, condition);
}
