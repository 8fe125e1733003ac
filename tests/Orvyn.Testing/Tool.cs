using System.Diagnostics;

namespace Orvyn.Testing;

/// <summary>Runs the outside programs that our results are held against.</summary>
public static class Tool
{
    /// <summary>What the program printed. A failure throws.</summary>
    public static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} ended with {process.ExitCode}: {output}");
        return output;
    }
}
