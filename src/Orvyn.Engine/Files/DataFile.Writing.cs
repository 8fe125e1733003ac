using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvyn.Engine;

/// <summary>
/// Writes the client's own files as they are read: no link is followed, only a plain file of one name is opened, and
/// nothing waits on a pipe. Whatever stands in the way is cleared away first: a link, a pipe, a device or a socket is
/// removed, a second name is given up, and a folder is moved aside with all it holds.
/// </summary>
public static partial class DataFile
{
    private const int WriteOnly = 1, Create = 0x40, Exclusive = 0x80, Truncate = 0x200, Appending = 0x400;
    private const int NoSuchDevice = 6, NoSuchDeviceOrAddress = 19, IsAFolder = 21, NotPermitted = 1, Denied = 13;
    private const uint OwnerReadWrite = 0b110_000_000;

    /// <summary>The name that a folder found where a file of the client's belongs is moved to.</summary>
    public static string AsideName(string path) => Path.TrimEndingDirectorySeparator(path) + ".unusable";

    /// <summary>
    /// Makes way for a plain file of the client's own at the path: a link is removed (never what it leads to), as is a
    /// pipe, a device or a socket, and so is this name of a file that has others, which keep it. A folder is moved aside
    /// whole. A plain file of one name stays.
    /// </summary>
    /// <returns>What stood there.</returns>
    /// <exception cref="IOException">It could not be cleared, such as a folder whose place aside is taken.</exception>
    public static FileKind ClearWay(string path)
    {
        var kind = KindOf(path);
        switch (kind)
        {
            case FileKind.Link or FileKind.Other:
                File.Delete(path);
                break;
            case FileKind.Folder:
                MoveAside(path);
                break;
            case FileKind.Plain when LinkCount(path) > 1:
                File.Delete(path);
                break;
        }

        return kind;
    }

    /// <summary>Moves what stands at the path to <see cref="AsideName"/>, so that nothing in it is lost.</summary>
    /// <exception cref="IOException">Something stands there already.</exception>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        if (KindOf(aside) != FileKind.Missing)
            throw new IOException($"{path} is in the way, and {aside} is taken, so it cannot be moved aside.");
        if (KindOf(path) == FileKind.Folder) Directory.Move(path, aside);
        else File.Move(path, aside);
        Log.Warning($"{path} was in the way and has been moved to {aside}.");
        return aside;
    }

    /// <summary>
    /// Makes the folder, and each one that leads to it, where missing, readable by its owner alone. Inside the persistent
    /// data folder, what stands in the way of one is cleared away, so that nothing written there lands elsewhere.
    /// </summary>
    public static DirectoryInfo CreateFolder(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return Directory.CreateDirectory(full);
        if (Runtime.CurrentOrNull?.Options.DataFolder is { } data && Below(Path.GetFullPath(data), full) is { } inside)
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
            foreach (var name in inside.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                folder = Path.Join(folder, name);
                var kind = KindOf(folder);
                if (kind == FileKind.Folder) continue;
                if (kind is FileKind.Link or FileKind.Other) File.Delete(folder);
                else if (kind == FileKind.Plain) MoveAside(folder);
                Directory.CreateDirectory(folder, OwnerFolder);
            }

            return new DirectoryInfo(full);
        }

        return Directory.CreateDirectory(full, OwnerFolder);
    }

    /// <summary>
    /// Opens a plain file of the client's own to write, made readable by its owner alone when it is new. With
    /// <see cref="FileMode.Append"/>, writes go to its end; with <see cref="FileMode.Create"/> it starts empty.
    /// </summary>
    /// <param name="share">As for <see cref="OpenRead"/>: <see cref="FileShare.None"/> asks to have the file alone.</param>
    /// <exception cref="FileInUseException">The file is held against what <paramref name="share"/> asks.</exception>
    /// <exception cref="IOException">It cannot be made, or something that cannot be cleared stands there.</exception>
    public static FileStream OpenWrite(
        string path, FileMode mode = FileMode.Create, int bufferSize = 4096, FileShare share = FileShare.Read)
    {
        if (mode is not (FileMode.Create or FileMode.Append or FileMode.OpenOrCreate or FileMode.CreateNew))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A file of the client's is made when missing.");
        if (!OperatingSystem.IsLinux())
        {
            ClearWay(path);
            var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = bufferSize };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new FileStream(path, options);
        }

        // Tried twice: what stood in the way at the first try has been cleared for the second.
        for (var attempt = 0; ; attempt++)
        {
            if (attempt > 0 || mode != FileMode.CreateNew) ClearWay(path);
            var handle = OpenPlain(path, mode, share, out var found);
            if (handle != null) return new FileStream(handle, FileAccess.Write, bufferSize);
            if (attempt > 0 || mode == FileMode.CreateNew) throw new NotAPlainFileException(path, found);
        }
    }

    /// <summary>Adds the bytes at the end of the file in one write; when not all of them can go, none stay.</summary>
    /// <exception cref="IOException">The disk is full, or the file cannot be written.</exception>
    public static void AppendWhole(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = OpenWrite(path, FileMode.Append, bufferSize: 0);
        var before = file.Length;
        try
        {
            file.Write(bytes);
            file.Flush();
        }
        catch (IOException)
        {
            // Half a line would run into the next one and spoil both.
            try
            {
                file.SetLength(before);
            }
            catch (IOException)
            {
            }

            throw;
        }
    }

    // Null, with what stands there, when that is no plain file of one name; the caller clears it and tries again.
    private static SafeFileHandle? OpenPlain(string path, FileMode mode, FileShare share, out FileKind found)
    {
        var flags = WriteOnly | NonBlocking | noLinks | CloseOnExec | Create | mode switch
        {
            FileMode.Create => Truncate,
            FileMode.Append => Appending,
            FileMode.CreateNew => Exclusive,
            _ => 0,
        };
        // Truncation waits until the handle is known to be a plain file of one name.
        var descriptor = open(path, flags & ~Truncate, OwnerReadWrite);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            found = error switch
            {
                TooManyLinks => FileKind.Link,
                IsAFolder => FileKind.Folder,
                NoSuchDevice or NoSuchDeviceOrAddress => FileKind.Other,
                _ => FileKind.Missing,
            };
            if (found != FileKind.Missing) return null;
            if (error is NoSuchEntry or NotAFolder) throw new DirectoryNotFoundException($"{path}: its folder does not exist.");
            // As a file stream opened by path tells it, which is what callers tell an unwritable folder by.
            if (error is NotPermitted or Denied) throw new UnauthorizedAccessException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}");
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Status(descriptor, "", EmptyPath, out found, out var names) != 0 || found != FileKind.Plain || names > 1)
        {
            // A second name may lie anywhere, and what is written here would change it there too.
            if (found == FileKind.Plain) found = FileKind.Link;
            handle.Dispose();
            return null;
        }

        try
        {
            // The same advisory hold as a file stream opened by path takes, so that readers and sweeps see this writer.
            if (!TryHold(handle, share == FileShare.None, path)) throw new FileInUseException(path);
            if ((flags & Truncate) != 0 && ftruncate(descriptor, 0) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
            }
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        return handle;
    }

    private static string? Below(string folder, string path)
    {
        folder = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal) ? path[folder.Length..] : null;
    }

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, uint mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int ftruncate(int descriptor, long length);
}
