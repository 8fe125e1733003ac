namespace Orvyn.EndToEnd.Tests;

/// <summary>However the client is asked to quit, a script that never returns holds it up for a few seconds at most.</summary>
public sealed class QuitTests
{
    private const string LoopOnDestroy = "function Game:OnDestroy() print('looping') while true do end end";

    // Its finalizer runs when the state closes, out of reach of the hook that cuts a script short.
    private const string LoopInFinalizer =
        "Game.last = setmetatable({}, { __gc = function() print('looping') while true do end end })";

    // And one that allocates without end at the close, which the heap's bound ends. Each turn copies one megabyte and
    // no more, so that reaching the bound stays well within the deadline on a busy machine too.
    private const string HoardInFinalizer = """
        Game.last = setmetatable({}, { __gc = function()
            print('looping')
            local hoard, chunk = {}, ('x'):rep(1 << 20)
            print('finalizer: ' .. select(2, pcall(function() while true do hoard[#hoard + 1] = chunk .. #hoard end end)))
        end })
        """;

    // A loop in the last hook is cut short, and the client ends in order. One in a finalizer is ended with the process
    // 5 s on, as a frame that does not come back is, rather than after the time that teardown has when no script runs.
    [Theory]
    [InlineData("Lua.QuitGame()", LoopOnDestroy, 0, "the client is stopping")]
    [InlineData("Application.Quit()", LoopInFinalizer, 1, "a script held its teardown for 5 s")]
    [InlineData("Lua.QuitGame()", HoardInFinalizer, 0, "finalizer: not enough memory")]
    [InlineData("", LoopOnDestroy, 0, "the client is stopping")]
    [InlineData("", LoopInFinalizer, 1, "a script held its teardown for 5 s")]
    public void A_quit_of_any_kind_ends_a_client_whose_last_script_never_returns(
        string quit, string loop, int exitCode, string ending)
    {
        using var player = new Installation();
        var client = player.StartScript($"{loop}\nfunction Game:Start() {quit} end", quit == "" ? ["--quit-after", "10"] : []);

        client.WaitFor("looping");
        Assert.Equal(exitCode, client.WaitForExit());
        client.WaitFor(ending);
    }

    [Fact]
    public void A_termination_request_after_a_quit_leaves_the_quit_to_its_deadline()
    {
        using var player = new Installation();
        var client = player.StartScript($"{LoopInFinalizer}\nfunction Game:Start() Lua.QuitGame() end");

        client.WaitFor("looping");
        Assert.Equal(1, client.Stop());
        client.WaitFor("a script held its teardown for 5 s");
    }

    [Fact]
    public void Closing_the_window_ends_a_client_whose_last_hook_never_returns()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display };
        var client = player.StartScript($"{LoopOnDestroy}\nfunction Game:Start() print('game started') end");
        client.WaitFor("game started");

        display.Do($"windowclose {display.Window}");
        client.WaitFor("looping");
        Assert.Equal(0, client.WaitForExit());
        client.WaitFor("the client is stopping");
    }
}
