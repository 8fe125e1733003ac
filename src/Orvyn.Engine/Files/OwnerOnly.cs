using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Orvyn.Engine;

/// <summary>Keeps a folder, with everything in it and everything that comes into it, for its owner alone.</summary>
public static partial class OwnerOnly
{
    private const UnixFileMode Folders = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // What umask takes away: everything of group and others.
    private const uint OwnersOnly = 0b000_111_111;

    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    // A default access list of owner rwx, group none and others none, in the kernel's form: version 2, then entries
    // of tag, permissions and an id that these tags leave undefined.
    private static readonly byte[] InheritedList =
    [
        2, 0, 0, 0,
        0x01, 0, 7, 0, 0xff, 0xff, 0xff, 0xff,
        0x04, 0, 0, 0, 0xff, 0xff, 0xff, 0xff,
        0x20, 0, 0, 0, 0xff, 0xff, 0xff, 0xff,
    ];

    /// <summary>
    /// Makes the folder when missing. One that the client made, or took as its own, is kept for its owner alone, and where
    /// the file system allows, what is made in it later inherits the same, whoever writes it. Nothing already in it is
    /// changed: the mask of <see cref="MaskNewFiles"/> covers what the client makes itself.
    /// </summary>
    /// <param name="theClients">The folder existed and is the client's (see <see cref="DataFolder.Claim"/>).</param>
    public static void Prepare(string folder, bool theClients = false)
    {
        if (OperatingSystem.IsWindows())
        {
            // The user's profile is the user's alone already.
            Directory.CreateDirectory(folder);
            return;
        }

        var made = !Directory.Exists(folder);
        var info = Directory.CreateDirectory(folder, Folders);
        if (made || theClients) Tighten(info);
    }

    /// <summary>
    /// Has every file and folder that the process makes from now on, by whatever means, left to its owner alone, also on a
    /// file system without access lists. Disposing the result gives the process its former mask back.
    /// </summary>
    public static IDisposable MaskNewFiles()
    {
        if (OperatingSystem.IsWindows()) return new Mask(0);
        return new Mask(umask(OwnersOnly));
    }

    /// <summary>A folder inside a prepared one, owner-only even where nothing is inherited.</summary>
    public static DirectoryInfo CreateFolder(string path) =>
        OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, Folders);

    /// <summary>
    /// Opens a file for writing that, when it is made, is readable and writable by its owner alone. In the persistent data
    /// folder it is opened as <see cref="DataFile.OpenWrite"/> opens the client's own files.
    /// </summary>
    public static FileStream Write(
        string path, FileMode mode = FileMode.Create, int bufferSize = 4096, FileShare share = FileShare.Read)
    {
        if (OperatingSystem.IsLinux() && InDataFolder(path) && mode is FileMode.Create or FileMode.Append or FileMode.CreateNew
            or FileMode.OpenOrCreate)
            return DataFile.OpenWrite(path, mode, bufferSize, share);
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    /// <summary>Whether the path lies inside the persistent data folder of the running runtime.</summary>
    public static bool InDataFolder(string path) =>
        Runtime.CurrentOrNull?.Options.DataFolder is { } folder
        && Path.GetFullPath(path).StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar,
            StringComparison.Ordinal);

    [UnsupportedOSPlatform("windows")]
    private static void Tighten(DirectoryInfo folder)
    {
        Restrict(folder);
        if (OperatingSystem.IsLinux()) _ = setxattr(folder.FullName, "system.posix_acl_default", InheritedList, (nuint)InheritedList.Length, 0);
    }

    [UnsupportedOSPlatform("windows")]
    private static void Restrict(FileSystemInfo entry)
    {
        try
        {
            if ((entry.UnixFileMode & Others) != 0) entry.UnixFileMode &= ~Others;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot make {entry.FullName} private: {failure.Message}");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setxattr(string path, string name, byte[] value, nuint size, int flags);

    [LibraryImport("libc")]
    private static partial uint umask(uint mask);

    private sealed class Mask(uint former) : IDisposable
    {
        public void Dispose()
        {
            if (!OperatingSystem.IsWindows()) umask(former);
        }
    }
}
