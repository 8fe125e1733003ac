using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Orvyn.Engine;

/// <summary>What stands at a path, as the system tells it without following a link.</summary>
public enum FileKind
{
    Missing,
    Plain,
    Folder,
    Link,

    /// <summary>A pipe, a device or a socket: opening or reading one may block for good or never end.</summary>
    Other,
}

/// <summary>The file is not a plain file: a pipe, a device, a socket, a folder or a link.</summary>
public sealed class NotAPlainFileException(string path, FileKind kind)
    : IOException($"{path} is {kind switch { FileKind.Folder => "a folder", FileKind.Link => "a link", _ => "no plain file" }}.")
{
    public FileKind Kind { get; } = kind;
}

/// <summary>Another opened the file to have it alone, or this opened it to have it alone while another has it open.</summary>
public sealed class FileInUseException(string path) : IOException($"{path} is in use by another process.");

/// <summary>The file holds more than its reader takes.</summary>
public sealed class FileTooLargeException(string path, long most)
    : IOException($"{path} holds more than the {most} bytes that it may.");

/// <summary>
/// Reads the client's own files, which anything may have replaced: a pipe or a device is refused before it can block
/// the reader, a link is not followed, and no more than a stated number of bytes is ever read.
/// </summary>
public static partial class DataFile
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000, AtWorkingFolder = -100;
    private const int NoFollow = 0x100, EmptyPath = 0x1000, TypeMask = 0x1, ModeAt = 28;
    private const uint KindBits = 0xF000, PlainBits = 0x8000, FolderBits = 0x4000, LinkBits = 0xA000;
    private const int NoSuchEntry = 2, NotAFolder = 20, TooManyLinks = 40, WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int SharedLock = 1, ExclusiveLock = 2, DontWait = 4;

    private static readonly int noLinks =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>What is at the path; a link is told as a link, whatever it leads to.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return Status(AtWorkingFolder, path, NoFollow, out var kind, out _) == 0 ? kind : FileKind.Missing;
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget != null ? FileKind.Link : FileKind.Missing;
        if (info.LinkTarget != null) return FileKind.Link;
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder : FileKind.Plain;
    }

    /// <summary>Whether a plain file, and no link, stands at the path.</summary>
    public static bool IsPlain(string path) => KindOf(path) == FileKind.Plain;

    /// <summary>Opens a plain file to read, without waiting on whatever else may stand there.</summary>
    /// <param name="share">
    /// As for a file stream: <see cref="FileShare.None"/> asks to have the file alone, which those who open it the usual way
    /// respect, and anything else takes the hold that lets others read beside.
    /// </param>
    /// <exception cref="NotAPlainFileException">A pipe, device, socket, folder or link stands there.</exception>
    /// <exception cref="FileNotFoundException">Nothing does.</exception>
    /// <exception cref="FileInUseException">The file is held against what <paramref name="share"/> asks.</exception>
    public static FileStream OpenRead(string path, int bufferSize = 4096, FileShare share = FileShare.Read) =>
        OpenPlainToRead(path, bufferSize, share, followLinks: false);

    /// <summary>
    /// Opens a file of the package, the in-package folder that players already have, to read. It is read as the data
    /// folder is, except that a link is followed there, as the package may be laid out with links; what it leads to must
    /// still be a plain file, and nothing waits on a pipe.
    /// </summary>
    /// <exception cref="NotAPlainFileException">A pipe, device, socket or folder stands there, or a link leads to one.</exception>
    /// <exception cref="FileNotFoundException">Nothing does.</exception>
    public static FileStream OpenPackaged(string path, int bufferSize = 4096, FileShare share = FileShare.Read) =>
        OpenPlainToRead(path, bufferSize, share, followLinks: true);

    /// <summary>The whole of a plain file of the package of at most <paramref name="most"/> bytes, read as <see cref="OpenPackaged"/> opens it.</summary>
    /// <exception cref="FileTooLargeException">It holds more, however it grows while it is read.</exception>
    public static byte[] ReadPackaged(string path, long most)
    {
        using var file = OpenPackaged(path, bufferSize: 0);
        return ReadAll(file, path, most);
    }

    private static FileStream OpenPlainToRead(string path, int bufferSize, FileShare share, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (KindOf(path) is not (FileKind.Plain or FileKind.Missing) and var kind && !(followLinks && kind == FileKind.Link))
                throw new NotAPlainFileException(path, kind);
            try
            {
                return new FileStream(path, FileMode.Open, FileAccess.Read, share, bufferSize);
            }
            catch (IOException failure) when (failure.HResult == SharingViolation)
            {
                throw new FileInUseException(path);
            }
        }

        // A pipe opened without blocking returns at once, and the handle then tells what it is.
        var descriptor = open(path, ReadOnly | NonBlocking | (followLinks ? 0 : noLinks) | CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == TooManyLinks) throw new NotAPlainFileException(path, FileKind.Link);
            if (error is NoSuchEntry or NotAFolder) throw new FileNotFoundException($"{path} does not exist.", path);
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            if (Status(descriptor, "", EmptyPath, out var kind, out _) != 0 || kind != FileKind.Plain)
                throw new NotAPlainFileException(path, kind == FileKind.Missing ? FileKind.Other : kind);
            // The same advisory hold as a file stream opened by path takes, so that both kinds of reader see each other.
            if (!TryHold(handle, share == FileShare.None, path)) throw new FileInUseException(path);

            return new FileStream(handle, FileAccess.Read, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Takes the advisory hold that file streams opened by path take, without waiting; false while another has it.</summary>
    internal static bool TryHold(SafeFileHandle file, bool exclusive, string path)
    {
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            if (flock((int)file.DangerousGetHandle(), (exclusive ? ExclusiveLock : SharedLock) | DontWait) == 0) return true;
            var error = Marshal.GetLastPInvokeError();
            if (error == WouldBlock) return false;
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>The whole of a plain file of at most <paramref name="most"/> bytes.</summary>
    /// <exception cref="FileTooLargeException">It holds more, however it grows while it is read.</exception>
    /// <exception cref="NotAPlainFileException">Something else stands there.</exception>
    public static byte[] ReadAllBytes(string path, long most)
    {
        using var file = OpenRead(path, bufferSize: 0);
        return ReadAll(file, path, most);
    }

    /// <summary>The rest of an open plain file, within the bound.</summary>
    internal static byte[] ReadAll(FileStream file, string path, long most)
    {
        if (file.Length > most) throw new FileTooLargeException(path, most);
        // The length is only a hint: a file that grows while it is read is taken as far as its bound, and no further.
        using var bytes = new MemoryStream((int)file.Length);
        var buffer = new byte[Math.Min(81920, most + 1)];
        while (file.Read(buffer) is > 0 and var read)
        {
            if (bytes.Length + read > most) throw new FileTooLargeException(path, most);
            bytes.Write(buffer, 0, read);
        }

        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }

    /// <summary>What an open handle is; <see cref="FileKind.Other"/> where the system cannot tell.</summary>
    internal static FileKind KindOf(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux()) return FileKind.Plain;
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Status((int)file.DangerousGetHandle(), "", EmptyPath, out var kind, out _) == 0 ? kind : FileKind.Other;
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>
    /// The text of a small plain file read without the advisory hold, such as a lock that its holder has to itself. What
    /// lies past the bound is left unread.
    /// </summary>
    internal static string ReadUnheld(string path, int most)
    {
        if (!OperatingSystem.IsLinux()) return "";
        var descriptor = open(path, ReadOnly | NonBlocking | noLinks | CloseOnExec);
        if (descriptor < 0) throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (KindOf(handle) != FileKind.Plain) throw new NotAPlainFileException(path, FileKind.Other);
        var bytes = new byte[most];
        return Encoding.UTF8.GetString(bytes, 0, RandomAccess.Read(handle, bytes, 0));
    }

    /// <summary>The whole of a plain file of at most <paramref name="most"/> bytes, as UTF-8 text.</summary>
    public static string ReadAllText(string path, long most) => Encoding.UTF8.GetString(StripMark(ReadAllBytes(path, most)));

    /// <summary>The number of names that a file has; 1 where that cannot be told.</summary>
    public static uint LinkCount(string path)
    {
        if (!OperatingSystem.IsLinux()) return 1;
        return Status(AtWorkingFolder, path, NoFollow, out _, out var names) == 0 ? names : 1;
    }

    private static ReadOnlySpan<byte> StripMark(byte[] bytes) => bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    private static unsafe int Status(int folder, string path, int flags, out FileKind kind, out uint names)
    {
        const uint TypeAndLinks = TypeMask | 0x4;
        const int LinkCountAt = 16;
        var buffer = stackalloc byte[256];
        var result = statx(folder, path, flags, TypeAndLinks, buffer);
        kind = FileKind.Missing;
        names = 1;
        if (result != 0) return result;
        names = *(uint*)(buffer + LinkCountAt);
        kind = (*(ushort*)(buffer + ModeAt) & KindBits) switch
        {
            PlainBits => FileKind.Plain,
            FolderBits => FileKind.Folder,
            LinkBits => FileKind.Link,
            _ => FileKind.Other,
        };
        return 0;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* result);
}
