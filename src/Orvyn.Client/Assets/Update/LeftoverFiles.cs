using System.Text.RegularExpressions;

namespace Orvyn.Assets;

/// <summary>Removes the working files of downloads, patches and decodings. Failing to is never worth failing the update.</summary>
internal static partial class LeftoverFiles
{
    public static void Delete(string path)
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

    /// <summary>Clears a folder of the half-written downloads of a process that was killed; no later one reuses their names.</summary>
    public static void Sweep(string folder)
    {
        foreach (var path in Directory.GetFiles(folder))
        {
            if (TimeStamped().IsMatch(path)) Delete(path);
        }
    }

    [GeneratedRegex(@"\.tmp\.[0-9]{18}$")]
    private static partial Regex TimeStamped();
}
