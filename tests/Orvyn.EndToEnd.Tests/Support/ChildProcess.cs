using System.Diagnostics;

namespace Orvyn.EndToEnd.Tests;

/// <summary>A program that a test started, with its console. Disposing it ends it.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private int read;

    /// <param name="environment">Variables to set; a null value removes one.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += Record;
        process.ErrorDataReceived += Record;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Both streams so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public string Output => string.Join('\n', Lines);

    /// <summary>The next line that contains the text, after the one that the last call returned.</summary>
    public string WaitFor(string text)
    {
        var index = -1;
        WaitUntil(() => (index = Array.FindIndex(Lines, read, line => line.Contains(text))) >= 0, what: $"\"{text}\"");
        read = index + 1;
        return Lines[index];
    }

    /// <summary>Fails, quoting the console, when the program ends first or takes minutes.</summary>
    /// <param name="nudge">Repeated until the condition holds, such as a click on a button that is yet to appear.</param>
    public void WaitUntil(Func<bool> condition, Action? nudge = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var patience = Stopwatch.StartNew();
        for (var round = 0; ; round++)
        {
            var ended = HasExited;
            if (ended) process.WaitForExit();
            if (condition()) return;
            if (ended || patience.Elapsed.TotalMinutes > 3)
                Assert.Fail($"Waited in vain for {what}; {(ended ? $"exit code {process.ExitCode}" : "timed out")}:\n{Output}");
            if (round % 50 == 0) nudge?.Invoke();
            Thread.Sleep(10);
        }
    }

    public int WaitForExit()
    {
        WaitUntil(() => HasExited);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the program to stop, as a shutdown would, and returns its exit code.</summary>
    public int Stop() => Signal("TERM");

    /// <summary>Sends the signal of this name, such as HUP, and returns the exit code.</summary>
    public int Signal(string name)
    {
        using (var signal = Process.Start("sh", ["-c", $"kill -{name} {Id}"])) signal.WaitForExit();
        return WaitForExit();
    }

    /// <summary>Ends the program with no chance to tidy up.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs line)
    {
        if (line.Data == null) return;
        lock (lines) lines.Add(line.Data);
    }
}
