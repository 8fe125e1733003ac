using System.Diagnostics;

namespace Orvyn.Engine;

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
                return new(DataFile.OpenWrite(path, FileMode.OpenOrCreate, bufferSize: 0, FileShare.None));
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
    /// <exception cref="IOException">Another held it all that time.</exception>
    public static FileLock Take(string path, TimeSpan most)
    {
        var waited = Stopwatch.StartNew();
        var taken = TryTake(path);
        while (taken == null)
        {
            if (waited.Elapsed >= most) throw new IOException($"{path} was held by another for more than {most.TotalSeconds} s.");
            Thread.Sleep(Pause);
            taken = TryTake(path);
        }

        return taken;
    }

    public void Dispose() => file.Dispose();
}
