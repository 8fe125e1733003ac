using System.Text.RegularExpressions;

namespace Orvyn.Assets;

/// <summary>The names of the files that an update works with, and the removal of those it no longer needs.</summary>
public static partial class UpdateFiles
{
    /// <summary>On the CDN. A patch is named by the hash of the version that it applies to.</summary>
    public const string PatchFolder = "Patches/";

    // The system's error numbers, which is what an IOException carries here.
    private const int NotADirectory = 20, IsADirectory = 21, ReadOnlyFileSystem = 30;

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

    /// <summary>
    /// Clears what stands where the client keeps a file of its own and would keep it from ever being written or read:
    /// a folder, a link that leads nowhere, a pipe, a device or a socket. A pipe or device there would have its reader
    /// wait for good or read without end. A folder is moved aside whole, since what it holds may be anyone's. A failure
    /// is left for the work that follows to report.
    /// </summary>
    internal static void ClearWayFor(string path)
    {
        try
        {
            var kind = DataFile.KindOf(path);
            if (kind == FileKind.Folder) DataFile.MoveAside(path);
            else if (kind == FileKind.Other || (kind == FileKind.Link && !File.Exists(path))) File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(failure);
        }
    }

    /// <summary>Whether a file work failed because the data folder, or what stands in it, may not be written.</summary>
    internal static bool IsUnwritable(Exception failure) => failure is UnauthorizedAccessException
        || failure is IOException { HResult: ReadOnlyFileSystem or IsADirectory or NotADirectory };

    /// <summary>
    /// Removes the half-written files of a process that was killed, whose names no later one would use again. A file
    /// that another client of the folder holds open is still being written, and stays.
    /// </summary>
    internal static void Sweep(string folder)
    {
        foreach (var path in Directory.GetFiles(folder))
        {
            if (!Leftover().IsMatch(Path.GetFileName(path))) continue;
            if (DataFile.KindOf(path) != FileKind.Plain) ClearWayFor(path);
            else if (!IsHeldOpen(path)) Delete(path);
        }
    }

    // Every open file of ours holds a shared lock on it, which an exclusive one cannot be taken beside. The lock goes
    // with its process, however that ends. The file is opened without waiting, in case something else took its place.
    private static bool IsHeldOpen(string path)
    {
        try
        {
            using (DataFile.OpenRead(path, bufferSize: 0, FileShare.None)) return false;
        }
        catch (FileInUseException)
        {
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"\.tmp\.[0-9]{18}$|\.[0-9a-f]{32}\.partial$|^[0-9A-Fa-f]{32}$|_v2$")]
    private static partial Regex Leftover();
}
