using System.Runtime.InteropServices;

namespace Orvyn.App;

/// <summary>
/// The number of files that the process may have open at once. Below what the client needs, it would fail somewhere
/// inside, at whichever open came first; so it is told at the start instead.
/// </summary>
internal static partial class FileLimit
{
    /// <summary>A client with its local server has about 180 open; this leaves room for downloads and a busy scene.</summary>
    public const int Needed = 512;

    private const int OpenFiles = 7;

    /// <summary>Raises the limit to what is needed where the system allows; null when that is done, else what is short.</summary>
    public static string? Check()
    {
        if (!OperatingSystem.IsLinux() || GetLimit(OpenFiles, out var limit) != 0 || limit.Current >= Needed) return null;
        if (limit.Most >= Needed && SetLimit(OpenFiles, limit with { Current = Needed }) == 0) return null;
        return $"The client may have only {limit.Most} files open at once, and needs {Needed}: "
            + $"raise the limit, as with ulimit -n {Needed}.";
    }

    [StructLayout(LayoutKind.Sequential)]
    private record struct Limit(ulong Current, ulong Most);

    [LibraryImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
    private static partial int GetLimit(int resource, out Limit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit", SetLastError = true)]
    private static partial int SetLimit(int resource, in Limit limit);
}
