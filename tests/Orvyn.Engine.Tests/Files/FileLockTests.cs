using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

[UnsupportedOSPlatform("windows")]
public sealed class FileLockTests
{
    [Fact]
    public void A_held_lock_is_told_apart_from_one_that_can_never_be_taken()
    {
        using var folder = new MountedFolder();
        using (var first = FileLock.TryTake(folder["lock"]))
        {
            Assert.NotNull(first);
            Assert.Null(FileLock.TryTake(folder["lock"]));
        }

        // What stands in the way of a lock is no lock of anyone's, and opening it must not wait.
        SpecialFiles.Pipe(folder["pipe"]);
        Directory.CreateDirectory(folder["folder"]);
        File.CreateSymbolicLink(folder["dangling"], folder["outside"]);
        foreach (var name in new[] { "pipe", "folder", "dangling" })
        {
            using (Bounded.Run(() => FileLock.TryTake(folder[name]), name)) Assert.Equal((name, FileKind.Plain), (name, DataFile.KindOf(folder[name])));
        }

        Assert.False(File.Exists(folder["outside"]));

        // Once the disk is read-only, no try would ever take it, whether the file is there or not.
        folder.MakeReadOnly();
        Assert.ThrowsAny<IOException>(() => FileLock.TryTake(folder["lock"]));
        Assert.ThrowsAny<IOException>(() => FileLock.TryTake(folder["new"]));
    }
}
