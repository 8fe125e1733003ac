/*
 * Makes the development server's sign-on reply report a given state, starts a client against it
 * and clicks through the dialog that appears. Start sets the edit of the reply before it launches
 * the client, ClickUntil clicks until a text is in the output, and LeaveBy clicks until the
 * process has ended. The game's own script prints "entered", which tells whether the player got
 * past the dialog.
 */
using System.Text.Json.Nodes;
using Orvyn.Server;

namespace Orvyn.EndToEnd.Tests;

/// <summary>Each dialog is told from the others by what a real click on its buttons does.</summary>
public sealed class SignOnDialogTests : IDisposable
{
    private const string StorePage = "https://store.orvyn.example/new";

    /// <summary>
    /// Places in the window of 640 by 360. The two buttons lie 80 to either side of its middle, at
    /// 320.
    /// </summary>
    private static readonly (int X, int Y) left = (240, 217), right = (400, 217), cross = (477, 108);

    private readonly DevServer server = DevServer.Start(Installation.SampleSite);
    private readonly VirtualDisplay display = new();
    private readonly Installation player = new() { Size = (640, 360) };
    private ChildProcess client = null!;

    /// <summary>
    /// The player goes first, while the display and the server that its client uses are still
    /// there.
    /// </summary>
    public void Dispose()
    {
        player.Dispose();
        display.Dispose();
        server.Dispose();
    }

    [Fact]
    public void An_offered_upgrade_can_be_opened_or_put_off()
    {
        Start(reply => reply["c_d_url"] = StorePage);

        ClickUntil(left, $"Opening {StorePage}");
        // Opening the store page must leave the dialog up; only the other button goes on into the
        // game.
        Assert.DoesNotContain("entered", client.Output);
        ClickUntil(right, "entered");
    }

    [Fact]
    public void A_forced_upgrade_can_be_opened_or_the_game_left()
    {
        // The same error 203 without a store address brings up the dialog for having no base left,
        // so it is the address that makes this an upgrade.
        Start(reply => (reply["succ"], reply["err"], reply["c_d_url"]) = (false, 203, StorePage));

        ClickUntil(left, $"Opening {StorePage}");
        LeaveBy(right);
    }

    [Fact]
    public void Closed_servers_lead_to_the_community_to_support_or_out()
    {
        Start(reply => (reply["succ"], reply["err"]) = (false, 100));

        ClickUntil(left, "Opening https://community.");
        ClickUntil(right, "Opening https://support.");
        LeaveBy(cross);
    }

    [Fact]
    public void When_no_base_is_left_the_player_can_ask_support_and_retry()
    {
        Start(reply => (reply["succ"], reply["err"]) = (false, 203));

        ClickUntil(right, "Opening https://support.");
        // From here on the server's replies are unedited, so the retry can succeed. This has to
        // come before the click on it.
        server.SignOn.EditReply = null;
        ClickUntil(left, "entered");
        Assert.Contains("SSOConnectFailed_Retry", File.ReadAllText(Path.Join(player.Data, "analytics/attribution.jsonl")));
    }

    [Fact]
    public void Without_a_network_the_game_can_be_left()
    {
        (player.Offline, player.SignOn, player.Display) = (true, "http://sso.orvyn.example/", display);
        client = player.Start();

        // In the dialog for a failed request this button opens the support page instead.
        LeaveBy(right);
        Assert.DoesNotContain("Opening", client.Output);
    }

    private void Start(Action<JsonObject> edit)
    {
        (server.SignOn.EditReply, player.SignOn, player.Display) = (edit, server.SignOnBase, display);
        client = player.StartScript("function Game:Start() print('entered') end");
    }

    /// <summary>
    /// Looks at the whole output, so a text that was printed earlier ends the wait without a click.
    /// </summary>
    private void ClickUntil((int X, int Y) button, string text) =>
        client.WaitUntil(() => client.Output.Contains(text), () => display.Click(button.X, button.Y), text);

    /// <summary>
    /// Leaving must count as a clean exit, and the game's script must not have run on the way.
    /// </summary>
    private void LeaveBy((int X, int Y) button)
    {
        client.WaitUntil(() => client.HasExited, () => display.Click(button.X, button.Y));
        Installation.ExpectCleanExit(client);
        Assert.DoesNotContain("entered", client.Output);
    }
}
