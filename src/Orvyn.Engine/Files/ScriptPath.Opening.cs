using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvyn.Engine;

// Work on another thread may open a file long after a script named it, when the folders on the way may have been
// renamed and a link inside the data folder may lead elsewhere. So the path is resolved at the moment of opening, and
// then opened from the data folder one part at a time without following any link: a swap in between makes it fail.
public static partial class ScriptPath
{
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Exclusive = 0x80, Truncate = 0x200;
    private const int CloseOnExec = 0x80000, AtWorkingFolder = -100, NonBlocking = 0x800;
    private const int NoSuchEntry = 2, Denied = 13, NotPermitted = 1, NotAFolder = 20, TooManyLinks = 40, NoReader = 6;

    /// <summary>The most that <see cref="ReadAllBytes"/> reads: more than any picture or capture that a script keeps.</summary>
    public const long MostReadBytes = 128 << 20;

    // The only flags whose values differ between the processors that the client runs on.
    private static readonly bool armFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
    private static readonly int folderOnly = armFlags ? 0x4000 : 0x10000, noLinks = armFlags ? 0x8000 : 0x20000;

    /// <summary>
    /// Opens a file that a script named, as it is at this moment: inside the data folder, and reached through no link. A
    /// pipe, a device or a socket is refused before it can hold the caller.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the data folder, or something on it was swapped.</exception>
    /// <exception cref="NotAPlainFileException">A pipe, a device, a socket or a folder stands there.</exception>
    public static FileStream Open(
        string? path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        var resolved = Resolve(path);
        if (!OperatingSystem.IsLinux()) return new FileStream(resolved, mode, access, share, bufferSize);
        var (folder, name) = OpenFolderOf(path, resolved);
        using (folder)
        {
            // Without blocking, a pipe opens at once or not at all, and the handle then tells what it is.
            var flags = Flags(mode, access) | noLinks | CloseOnExec | NonBlocking;
            var descriptor = openat(Descriptor(folder), name, flags, Convert.ToInt32("600", 8));
            if (descriptor < 0) throw Failure(path, Marshal.GetLastPInvokeError());
            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            if (DataFile.KindOf(handle) is not FileKind.Plain and var kind)
            {
                handle.Dispose();
                throw new NotAPlainFileException(path ?? "", kind);
            }

            var stream = new FileStream(handle, access, bufferSize);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
    }

    /// <summary>The whole of a file that a script named, read as <see cref="Open"/> reaches it, of at most <paramref name="most"/> bytes.</summary>
    /// <exception cref="FileTooLargeException">It holds more.</exception>
    public static byte[] ReadAllBytes(string? path, long most = MostReadBytes)
    {
        using var file = Open(path, FileMode.Open, FileAccess.Read, bufferSize: 0);
        return DataFile.ReadAll(file, path ?? "", most);
    }

    /// <summary>Gives a file of the data folder another name there, replacing any file of that name, by the same rule.</summary>
    public static void Move(string from, string to)
    {
        var (source, target) = (Resolve(from), Resolve(to));
        if (!OperatingSystem.IsLinux())
        {
            File.Move(source, target, overwrite: true);
            return;
        }

        var (sourceFolder, sourceName) = OpenFolderOf(from, source);
        using (sourceFolder)
        {
            var (targetFolder, targetName) = OpenFolderOf(to, target);
            using (targetFolder)
            {
                if (renameat(Descriptor(sourceFolder), sourceName, Descriptor(targetFolder), targetName) != 0)
                    throw Failure(from, Marshal.GetLastPInvokeError());
            }
        }
    }

    /// <summary>The folder that holds the resolved path, opened from the data folder a part at a time, and the last part.</summary>
    private static (SafeFileHandle Folder, string Name) OpenFolderOf(string? given, string resolved)
    {
        var folder = Physical(Rooted(Runtime.Current.Options.DataFolder, Directory.GetCurrentDirectory()));
        var parts = Path.GetRelativePath(folder, resolved).Split(Path.DirectorySeparatorChar);
        if (parts is ["."]) throw new UnauthorizedAccessException($"\"{given}\" is the data folder itself, not a file in it.");
        var here = Opened(given, openat(AtWorkingFolder, folder, ReadOnly | folderOnly | noLinks | CloseOnExec, 0));
        try
        {
            foreach (var part in parts[..^1])
            {
                var next = Opened(given, openat(Descriptor(here), part, ReadOnly | folderOnly | noLinks | CloseOnExec, 0));
                here.Dispose();
                here = next;
            }

            return (here, parts[^1]);
        }
        catch
        {
            here.Dispose();
            throw;
        }
    }

    private static SafeFileHandle Opened(string? given, int descriptor) =>
        descriptor >= 0 ? new(descriptor, ownsHandle: true) : throw Failure(given, Marshal.GetLastPInvokeError(), folder: true);

    private static int Descriptor(SafeFileHandle handle) => (int)handle.DangerousGetHandle();

    private static int Flags(FileMode mode, FileAccess access)
    {
        var flags = access switch { FileAccess.Read => ReadOnly, FileAccess.Write => WriteOnly, _ => ReadWrite };
        return flags | mode switch
        {
            FileMode.CreateNew => Create | Exclusive,
            FileMode.Create => Create | Truncate,
            FileMode.OpenOrCreate or FileMode.Append => Create,
            FileMode.Truncate => Truncate,
            _ => 0,
        };
    }

    private static Exception Failure(string? path, int error, bool folder = false)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            TooManyLinks => Refusal(path),
            NoReader => new NotAPlainFileException(path ?? "", FileKind.Other),
            NoSuchEntry or NotAFolder when folder => new DirectoryNotFoundException(message),
            NoSuchEntry => new FileNotFoundException(message, path),
            Denied or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int openat(int folder, string path, int flags, int mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int renameat(int fromFolder, string from, int toFolder, string to);
}
