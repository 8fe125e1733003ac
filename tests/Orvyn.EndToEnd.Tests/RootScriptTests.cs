namespace Orvyn.EndToEnd.Tests;

/// <summary>What a player and a script author see when the script that the game is handed to cannot take it.</summary>
public sealed class RootScriptTests
{
    private const string Failure = "The game cannot start: the root script";

    // The place is the file, as Lua writes it, so that its author finds the line.
    [Theory]
    [InlineData("local Game = {}\nfunction Game:Start()\n  local x = = 1\nend\nreturn Game",
        "Game.lua:3: unexpected symbol", "gives no table")]
    [InlineData("local Game = {}\nfunction Game:Start()\n  error('broken start')\nend\nreturn Game",
        "Game.lua:3: broken start", "failed in Start")]
    [InlineData("local Game = {}\nfunction Game:Start() end", null, "gives no table")]
    public void A_root_script_that_fails_is_named_with_its_line_and_the_run_ends_as_a_failure(
        string script, string? error, string failure)
    {
        using var player = new Installation();
        File.WriteAllText(player.Folder["Game.lua"], script);
        // Long enough for a busy machine to reach the root script first.
        var client = player.Start("--script", player.Folder["Game.lua"], "--quit-after", "20");

        Assert.EndsWith($"Game.lua {failure}.", client.WaitFor(Failure));
        Assert.Equal(1, client.WaitForExit());
        if (error != null) Assert.Contains(client.Lines, line => line.StartsWith("[error] ") && line.Contains(error));
    }

    [Fact]
    public void The_window_shows_the_failure_and_leaving_it_ends_the_run_as_a_failure()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display, Size = (1280, 720) };
        var client = player.StartScript("function Game:Start() error('broken start') end");

        client.WaitFor(Failure);
        // The box's one button lies below the middle of the window; nothing else there leaves the game.
        client.WaitUntil(() => client.HasExited, nudge: () => display.Click(640, 432));
        Assert.Equal(1, client.WaitForExit());
    }

    [Theory]
    [InlineData("battle", 1)]
    [InlineData("orvyn:battle", 1)]
    [InlineData("orvyn://battle", 0)]
    public void A_link_that_is_no_game_address_gets_one_warning(string link, int warnings)
    {
        using var player = new Installation();
        var output = player.Play("print(DeeplinkHandler.GetUrl())", "--link", link);

        Assert.Equal(warnings, output.Split('\n').Count(line => line.StartsWith("[warning]") && line.Contains("orvyn://")));
        Assert.Contains(link, output.Split('\n'));
    }
}
