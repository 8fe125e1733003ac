namespace Orvyn.EndToEnd.Tests;

/// <summary>An X server of the test's own, with its mouse and keys. Positions count from the window's top left.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly ChildProcess server =
        new("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"]);

    public VirtualDisplay()
    {
        server.WaitUntil(() => server.Lines.Any(IsNumber));
        Name = ":" + server.Lines.First(IsNumber);

        static bool IsNumber(string line) => int.TryParse(line, out _);
    }

    public string Name { get; }

    /// <summary>The id of the client's window, once it is up.</summary>
    public string Window => field ??= Do("search --sync --onlyvisible --name ^Orvyn$");

    /// <summary>Runs xdotool with these words and returns what it printed.</summary>
    public string Do(string words)
    {
        using var tool = new ChildProcess("xdotool", words.Split(' '), ("DISPLAY", Name));
        tool.WaitForExit();
        return tool.Output;
    }

    public string MoveTo(int x, int y) => $"mousemove --window {Window} {x} {y}";

    public void Click(int x, int y) => Do($"{MoveTo(x, y)} click 1");

    public void Dispose()
    {
        // Given the chance, the server removes its socket and lock file.
        server.Stop();
        server.Dispose();
    }
}
