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
    public MountedFolder(bool readOnly = false, string? path = null)
    {
        if (path == null) own = new();
        Path = path ?? own!.Path;
        Directory.CreateDirectory(Path);
        Tool.Run("mount", "-t", "tmpfs", "-o", (readOnly ? "ro," : "") + "size=64m,mode=0700", "tmpfs", Path);
    }

    public string Path { get; }

    public string this[string name] => System.IO.Path.Join(Path, name);

    public void MakeReadOnly() => Tool.Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        Tool.Run("umount", "-l", Path);
        own?.Dispose();
    }
}
