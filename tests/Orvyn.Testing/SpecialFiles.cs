namespace Orvyn.Testing;

/// <summary>What may stand in a data folder besides plain files: pipes, devices, and a folder that cannot be written.</summary>
public static class SpecialFiles
{
    public static void Pipe(string path) => Tool.Run("mkfifo", path);

    /// <summary>A character device like the endless /dev/zero. Only the superuser may make one; anyone else fails here.</summary>
    public static void EndlessDevice(string path) => Tool.Run("mknod", path, "c", "1", "5");
}

/// <summary>
/// A folder of its own file system, which can be made read-only while it is in use as a remounted disk would be. It
/// needs the superuser; anyone else fails here.
/// </summary>
public sealed class MountedFolder : IDisposable
{
    private readonly TempFolder? own;

    /// <param name="path">The folder to mount over, made when missing; a new one when none is given.</param>
    /// <param name="megabytes">What the disk holds, after which it is full.</param>
    public MountedFolder(bool readOnly = false, string? path = null, int megabytes = 64)
    {
        if (path == null) own = new();
        Path = path ?? own!.Path;
        Directory.CreateDirectory(Path);
        Tool.Run("mount", "-t", "tmpfs", "-o", (readOnly ? "ro," : "") + $"size={megabytes}m,mode=0700", "tmpfs", Path);
    }

    public string Path { get; }

    public string this[string name] => System.IO.Path.Join(Path, name);

    public void MakeReadOnly() => Tool.Run("mount", "-o", "remount,ro", Path);

    public void MakeWritable() => Tool.Run("mount", "-o", "remount,rw", Path);

    /// <summary>
    /// Makes a file that takes all the room left but <paramref name="leave"/> bytes, so that a write of more finds the
    /// disk full. It is one call, however large the disk, and only the first call fills it.
    /// </summary>
    public void Fill(long leave = 0)
    {
        if (File.Exists(this["filler"])) return;
        // What is free is measured a moment before the filler takes it, and a client writing beside may take some of it
        // in between; then it is measured again.
        for (var attempt = 1; ; attempt++)
        {
            var free = new DriveInfo(Path).AvailableFreeSpace;
            if (free <= leave) return;
            try
            {
                Tool.Run("fallocate", "-l", $"{free - leave}", this["filler"]);
                return;
            }
            catch (InvalidOperationException) when (attempt < 20)
            {
                File.Delete(this["filler"]);
            }
        }
    }

    public void Dispose()
    {
        Tool.Run("umount", "-l", Path);
        own?.Dispose();
    }
}

/// <summary>Work that may wait for good when it is wrong, run where a wait for good can be seen.</summary>
public static class Bounded
{
    // Long enough for any machine, however busy; work that waits on a pipe never returns at all.
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(1);

    /// <summary>The work's result, or its exception, on a thread of its own; a failure when it has not ended in time.</summary>
    public static T Run<T>(Func<T> work, string what)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        })
        {
            IsBackground = true,
        };
        thread.Start();
        if (!thread.Join(Bound)) throw new TimeoutException($"{what} was still waiting after {Bound.TotalSeconds} s.");
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        return result;
    }

    public static void Run(Action work, string what) => Run(() => { work(); return 0; }, what);
}
