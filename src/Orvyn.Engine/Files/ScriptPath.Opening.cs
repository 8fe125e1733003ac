using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvyn.Engine;

// Work on another thread may open a file long after a script named it, when the folders on the way may have been
// renamed and a link inside the data folder may lead elsewhere. So the path is resolved at the moment of opening, and
// then opened from the data folder one part at a time without following any link: a swap in between makes it fail.
public static partial class ScriptPath
{
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Exclusive = 0x80, Truncate = 0x200;
    private const int CloseOnExec = 0x80000, AtWorkingFolder = -100;
    private const int NoSuchEntry = 2, Denied = 13, NotPermitted = 1, NotAFolder = 20, TooManyLinks = 40;

    // The only flags whose values differ between the processors that the client runs on.
    private static readonly bool armFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
    private static readonly int folderOnly = armFlags ? 0x4000 : 0x10000, noLinks = armFlags ? 0x8000 : 0x20000;

    /// <summary>Opens a file that a script named, as it is at this moment: inside the data folder, and reached through no link.</summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the data folder, or something on it was swapped.</exception>
    public static FileStream Open(
        string? path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        var resolved = Resolve(path);
        if (!OperatingSystem.IsLinux()) return new FileStream(resolved, mode, access, share, bufferSize);
        var (folder, name) = OpenFolderOf(path, resolved);
        using (folder)
        {
            var flags = Flags(mode, access) | noLinks | CloseOnExec;
            var descriptor = openat(Descriptor(folder), name, flags, Convert.ToInt32("600", 8));
            if (descriptor < 0) throw Failure(path, Marshal.GetLastPInvokeError());
            var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), access, bufferSize);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
    }

    /// <summary>The whole of a file that a script named, read as <see cref="Open"/> reaches it.</summary>
    public static byte[] ReadAllBytes(string? path)
    {
        using var file = Open(path, FileMode.Open, FileAccess.Read, bufferSize: 0);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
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
