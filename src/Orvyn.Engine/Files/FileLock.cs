using System.Diagnostics;
using System.Text;

namespace Orvyn.Engine;

/// <summary>Another held a lock for all the time that its taker would wait.</summary>
public sealed class FileHeldException(string message) : IOException(message);

/// <summary>
/// An exclusive hold on a file that other processes respect, such as two programs working in one folder. The system lets
/// it go when its process ends, however that ends, so none is ever left held.
/// </summary>
public sealed class FileLock : IDisposable
{
    private const int WouldBlock = 11, SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    private readonly FileStream file;

    private FileLock(FileStream file) => this.file = file;

    /// <summary>Null while another holds it. The file is made when missing, and stays.</summary>
    /// <remarks>
    /// A link, a pipe, a device or a socket in its place is cleared away and a folder moved aside, so that the lock is
    /// never a file elsewhere and opening it never waits.
    /// </remarks>
    /// <exception cref="IOException">The file cannot be made or opened, such as in a folder that may not be written.</exception>
    public static FileLock? TryTake(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var file = DataFile.OpenWrite(path, FileMode.OpenOrCreate, bufferSize: 0, FileShare.None);
                // So that one who finds it held can say by whom.
                file.SetLength(0);
                file.Write(Encoding.UTF8.GetBytes($"process {Environment.ProcessId}"));
                return new(file);
            }
            catch (FileInUseException)
            {
                return null;
            }
        }

        DataFile.ClearWay(path);
        // A file opened to be shared with none holds a lock, which those that ask for one respect.
        var options =
            new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new(new FileStream(path, options));
        }
        catch (IOException failure) when (IsHeld(failure))
        {
            return null;
        }
    }

    // Any other failure, such as a read-only disk, would be the same at every try.
    private static bool IsHeld(IOException failure) =>
        failure.HResult is WouldBlock or SharingViolation or LockViolation;

    /// <summary>Blocks until the lock is free.</summary>
    /// <param name="waiting">Called once, before the wait, when another holds it.</param>
    public static FileLock Take(string path, Action? waiting = null)
    {
        var taken = TryTake(path);
        if (taken == null) waiting?.Invoke();
        while (taken == null)
        {
            Thread.Sleep(Pause);
            taken = TryTake(path);
        }

        return taken;
    }

    /// <summary>Waits no longer than <paramref name="most"/> for the lock.</summary>
    /// <param name="waiting">Called once, before the wait, when another holds it.</param>
    /// <exception cref="FileHeldException">Another held it all that time; the message names the lock and, where it can, the holder.</exception>
    public static FileLock Take(string path, TimeSpan most, Action? waiting = null)
    {
        var waited = Stopwatch.StartNew();
        var taken = TryTake(path);
        if (taken == null) waiting?.Invoke();
        while (taken == null)
        {
            if (waited.Elapsed >= most) throw new FileHeldException(HeldMessage(path, most));
            Thread.Sleep(Pause);
            taken = TryTake(path);
        }

        return taken;
    }

    /// <summary>Says who has held the lock all that time, as far as its holder wrote it down.</summary>
    public static string HeldMessage(string path, TimeSpan time) =>
        $"{path} has been held for more than {time.TotalSeconds:0.#} s by another client ({HolderOf(path) ?? "which did not say who it is"}).";

    /// <summary>What the holder of the lock wrote of itself, such as "process 123"; null when it cannot be told.</summary>
    public static string? HolderOf(string path)
    {
        try
        {
            var text = DataFile.ReadUnheld(path, 64).Trim();
            return text.Length == 0 ? null : text;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
