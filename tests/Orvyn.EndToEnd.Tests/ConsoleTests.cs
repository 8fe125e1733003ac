using System.Diagnostics;
using System.Text;

namespace Orvyn.EndToEnd.Tests;

/// <summary>Whatever the standard output is, stuck, full or closed, the client starts, runs and ends as always.</summary>
public sealed class ConsoleTests
{
    // About 3 MB, written to the descriptor itself and through the log: more than a pipe holds and more than the console
    // keeps waiting.
    private const string Flood = """
        for i = 1, 3000 do io.stdout:write(("raw %d "):format(i), ("y"):rep(100), "\n") end
        io.stdout:flush()
        for i = 1, 30000 do print(("line %d "):format(i) .. ("x"):rep(80)) end
        local made = io.open("flooded", "w") made:write("yes") made:close()
        """;

    private const string LoopInFinalizer = "Game.last = setmetatable({}, { __gc = function() while true do end end })";

    [Theory]
    [InlineData("unread", "quit", 0)]
    [InlineData("unread", "signal", 0)]
    [InlineData("unread", "deadline", 1)]
    [InlineData("closed", "quit", 0)]
    [InlineData("full", "quit", 0)]
    [InlineData("full", "deadline", 1)]
    public void The_client_runs_and_ends_whatever_its_output(string output, string ending, int exitCode)
    {
        using var player = new Installation();
        using var pipe = output == "unread" ? new Fifo(player.Folder["console"]) : null;
        player.Shell = output switch
        {
            "unread" => $"exec \"$@\" >'{pipe!.Path}'",
            "closed" => "exec \"$@\" >&-",
            _ => "exec \"$@\" >/dev/full",
        };
        var client = player.StartScript(ending switch
        {
            "quit" => $"function Game:Start() {Flood} Application.Quit() end",
            "signal" => $"function Game:Start() {Flood} end",
            _ => $"{LoopInFinalizer}\nfunction Game:Start() {Flood} Lua.QuitGame() end",
        });
        client.WaitUntil(() => File.Exists(Path.Join(player.Data, "flooded")));

        Assert.Equal(exitCode, ending == "signal" ? client.Stop() : client.WaitForExit());
        if (ending == "deadline") client.WaitFor("a script held its teardown for 5 s");
    }

    [Fact]
    public void An_output_that_takes_lines_again_says_how_many_were_dropped()
    {
        using var player = new Installation();
        using var pipe = new Fifo(player.Folder["console"]);
        player.Shell = $"exec \"$@\" >'{pipe.Path}'";
        var client = player.StartScript($$"""
            function Game:Start() {{Flood}} end
            function Game:Update() print("still here") end
            """);
        client.WaitUntil(() => File.Exists(Path.Join(player.Data, "flooded")));

        var read = pipe.ReadUntil("still here");
        Assert.Equal(0, client.Stop());
        Assert.Contains("\nline 1 x", read);
        var notice = read.Split('\n').Single(line => line.Contains("dropped"));
        Assert.Matches(@"^\[warning\] \d+ lines were dropped here, since the console took nothing\.$", notice);
    }

    /// <summary>A named pipe that the test holds open, and reads only when asked.</summary>
    private sealed class Fifo : IDisposable
    {
        private readonly FileStream reader;

        public Fifo(string path)
        {
            Path = path;
            using (var make = Process.Start("mkfifo", [path])) make.WaitForExit();
            // Open for writing too, so that the open does not wait for the client, nor the client for it.
            reader = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1);
        }

        public string Path { get; }

        /// <summary>Reads what the client wrote until a line holds the text, for a few minutes at most.</summary>
        public string ReadUntil(string text)
        {
            var (read, buffer, patience) = (new StringBuilder(), new byte[1 << 16], Stopwatch.StartNew());
            while (!read.ToString().Contains(text))
            {
                var reading = reader.ReadAsync(buffer).AsTask();
                var left = TimeSpan.FromMinutes(3) - patience.Elapsed;
                Assert.True(left > TimeSpan.Zero && reading.Wait(left), $"Waited in vain for \"{text}\" in:\n{read}");
                read.Append(Encoding.UTF8.GetString(buffer, 0, reading.Result));
            }

            return read.ToString();
        }

        public void Dispose() => reader.Dispose();
    }
}
