/*
 * Runs the installed client with arguments, limits and files that it must refuse or cope with, and
 * checks the exit code and the lines it prints. Plain runs go through Installation.Orvyn, while an
 * Installation object adds a shell wrapper, a script or a sign-on address. Refusals are held to a
 * single line of output, which Assert.Single both checks and hands on. The last tests let a script
 * run, and check how the client and a server end.
 */
using System.Runtime.Versioning;

namespace Orvyn.EndToEnd.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Exit code 2 stands for arguments that are refused as written, and 1 for a run that fails on
    /// what they name or on where it runs. In "--data --headless" the second option must not be
    /// taken as the folder, and 4294968 is the first whole number above the limit.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus", "--bogus")]
    [InlineData(2, "--size 0x10", "1280x720")]
    [InlineData(2, "--quit-after soon", "seconds")]
    [InlineData(2, "--quit-after 1e99", "seconds from 0 to 4294967")]
    [InlineData(2, "--quit-after Infinity", "seconds from 0 to 4294967")]
    [InlineData(2, "--quit-after 4294968", "seconds from 0 to 4294967")]
    [InlineData(2, "--sign-on ftp://host/", "https")]
    [InlineData(2, "--data --headless", "--data")]
    [InlineData(2, "publish content", "publish")]
    [InlineData(1, "--headless --package /no/such/obb", "manifest_in")]
    [InlineData(1, "--headless --script /no/such.lua", "/no/such.lua")]
    [InlineData(1, "publish /no/such/content /no/such/site", "/no/such/content")]
    [InlineData(1, "serve /no/such/site", "/no/such/site")]
    [InlineData(1, "--quit-after 1", "--headless")]
    public void A_failure_is_one_line_and_an_exit_code(int exitCode, string arguments, string advice)
    {
        // The split at spaces means that no argument in the rows can hold a space itself.
        using var orvyn = Installation.Orvyn(arguments.Split(' '));

        Assert.Equal(exitCode, orvyn.WaitForExit());
        Assert.Contains(advice, Assert.Single(orvyn.Lines));
    }

    // Read as text, the name would stand for another file, with U+FFFD in place of the bytes that are no UTF-8.
    [Theory]
    [InlineData("--script")]
    [InlineData("--screenshot")]
    public void A_path_that_is_not_utf8_is_refused(string option)
    {
        // The shell's printf makes the byte 0xFF (octal 377), which occurs nowhere in valid UTF-8
        // and which a .NET string could not pass on as such. "$@" is the client's own command
        // line, and the extra options follow it.
        using var player = new Installation { Shell = $"exec \"$@\" --quit-after 1 {option} \"$(printf 'name\\377.x')\"" };
        var client = player.Start();

        Assert.Equal(2, client.WaitForExit());
        Assert.Contains($"{option} takes a path whose name is valid UTF-8", Assert.Single(client.Lines));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(160)]
    public void Too_few_open_files_are_named_in_one_line(int limit)
    {
        // The limit is set in the shell and kept across exec, so it binds the client and not the
        // test process. Both rows lie below the 512 that the message asks for.
        using var player = new Installation { Shell = $"ulimit -n {limit} && exec \"$@\"" };
        var client = player.Start("--quit-after", "1");

        Assert.Equal(1, client.WaitForExit());
        Assert.Contains($"may have only {limit} files open at once, and needs 512", Assert.Single(client.Lines));
    }

    // A folder that cannot be written is named in the window instead (see the update tests).
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_data_folder_that_is_a_file_is_named_in_one_line()
    {
        using var folder = new TempFolder();
        // A plain file stands at the path, so no folder can be made or written there.
        var data = folder["data"];
        File.WriteAllText(data, "");
        using var orvyn = Installation.OrvynUnprivileged("--headless", "--dev", "--data", data);

        Assert.Equal(1, orvyn.WaitForExit());
        Assert.Contains($"The data folder {data} cannot be written to", Assert.Single(orvyn.Lines));
    }

    /// <summary>
    /// The run must succeed in spite of the file: its content moves to startup.unusable, and a
    /// folder takes its old name.
    /// </summary>
    [Fact]
    public void A_file_where_the_compile_ahead_cache_belongs_is_set_aside_for_a_new_cache()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        File.WriteAllText(folder["data/startup"], "not a cache");
        using var orvyn = Installation.Orvyn(["--headless", "--dev", "--quit-after", "1", "--data", folder["data"]]);

        Assert.Equal(0, orvyn.WaitForExit());
        Assert.True(Directory.Exists(folder["data/startup"]));
        Assert.Equal("not a cache", File.ReadAllText(folder["data/startup.unusable"]));
    }

    // A loop on the main thread is cut short and the client quits in order; one in a coroutine is out of that reach, and
    // the process is ended. The time to quit leaves a busy machine room to boot first.
    [Theory]
    [InlineData("print('looping') while true do end", false, 0)]
    [InlineData("print('looping') while true do end", true, 0)]
    [InlineData("self.behaviour:StartRoutine(function() print('looping') while true do end end)", false, 1)]
    [InlineData("self.behaviour:StartRoutine(function() print('looping') while true do end end)", true, 1)]
    public void A_stop_ends_a_client_whose_script_never_returns(string start, bool bySignal, int exitCode)
    {
        // With a signal there is no time limit, so Stop alone can end the client; without one,
        // --quit-after does it.
        using var player = new Installation();
        var client = player.StartScript($"function Game:Start() {start} end", bySignal ? [] : ["--quit-after", "10"]);

        // The loop must have been entered before the stop, or the test would only show that an
        // idle client can end.
        client.WaitFor("looping");
        Assert.Equal(exitCode, bySignal ? client.Stop() : client.WaitForExit());
        // The exit code tells the two ways apart: 0 goes with a stop in order, 1 with a process
        // that had to be ended.
        if (exitCode == 0) client.WaitFor("the client is stopping");
        else client.WaitFor("did not stop");
    }

    [Fact]
    public void A_client_signs_on_at_a_server_that_runs_alone_and_both_stop_in_order()
    {
        using var server = Installation.Orvyn(["serve", Installation.SampleSite]);
        // The server prints the address to sign on at as the last word of its line with
        // "--sign-on", so the test needs no address of its own.
        using var player = new Installation { SignOn = server.WaitFor("--sign-on").Split(' ')[^1] };
        var client = player.StartScript("""
            function Game:Start() print("link " .. DeeplinkHandler.GetUrl()) end
            function Game:OnDestroy() print("left") end
            """, "--link", "orvyn://anywhere?x=1");

        client.WaitFor("link orvyn://anywhere?x=1");
        // A tuple is evaluated from left to right, so the client stops while its server still
        // runs.
        Assert.Equal((0, 0), (client.Stop(), server.Stop()));
        // Printed by OnDestroy, which shows that the script was torn down and not just cut off.
        client.WaitFor("left");
    }
}
