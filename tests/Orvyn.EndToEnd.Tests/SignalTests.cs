using System.Net;
using System.Net.Sockets;

namespace Orvyn.EndToEnd.Tests;

/// <summary>Every signal that asks the client to stop, Ctrl+\ and a closed terminal too, stops it in order.</summary>
public sealed class SignalTests
{
    // A program started in the background of a script ignores Ctrl+C and Ctrl+\, as the tests are; a player's does not.
    private const string AsInTheForeground = "exec /usr/bin/env --default-signal \"$@\"";

    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("INT")]
    public void A_signal_during_the_game_runs_the_last_hooks_and_exits_0(string signal)
    {
        using var player = new Installation { Shell = AsInTheForeground };
        var client = player.StartScript("""
            function Game:Start() print("game started") end
            function Game:OnDestroy() print("left") end
            """);
        client.WaitFor("game started");

        Assert.Equal(0, client.Signal(signal));
        client.WaitFor("left");
    }

    // The sign-on server takes the connection and never answers, so that the boot waits for it.
    [Theory]
    [InlineData("TERM")]
    [InlineData("QUIT")]
    public void A_signal_during_the_boot_is_no_normal_quit(string signal)
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var player = new Installation
        {
            SignOn = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/", Shell = AsInTheForeground,
        };
        var client = player.StartScript("function Game:Start() print('game started') end");
        using var waiting = silent.AcceptSocketAsync(TestContext.Current.CancellationToken).AsTask();
        client.WaitUntil(() => waiting.IsCompleted);

        Assert.Equal(1, client.Signal(signal));
        client.WaitFor("The client was stopped before the game started.");
        Assert.DoesNotContain("game started", client.Output.Replace("before the game started", ""));
    }
}
