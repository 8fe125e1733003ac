using System.Text.RegularExpressions;

namespace Orvyn.Assets;

/// <summary>The names of the files that an update works with, and the removal of those it no longer needs.</summary>
public static partial class UpdateFiles
{
    /// <summary>On the CDN. A patch is named by the hash of the version that it applies to.</summary>
    public const string PatchFolder = "Patches/";

    internal const string ServerManifest = "temp", ModifiedList = "temp_m", NewManifestSuffix = "_@temp@", PatchedSuffix = "_v2";

    /// <summary>Held by one client of a data folder at a time, while it sweeps and reads the server's lists.</summary>
    internal const string ListsLock = "update.lock";

    /// <summary>Failing to remove a working file is never worth failing the update for.</summary>
    internal static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(failure);
        }
    }

    /// <summary>Removes the half-written files of a process that was killed, whose names no later one would use again.</summary>
    internal static void Sweep(string folder)
    {
        foreach (var path in Directory.GetFiles(folder))
        {
            if (Leftover().IsMatch(Path.GetFileName(path))) Delete(path);
        }
    }

    [GeneratedRegex(@"\.tmp\.[0-9]{18}$|\.[0-9a-f]{32}\.partial$|^[0-9A-Fa-f]{32}$|_v2$")]
    private static partial Regex Leftover();
}
