using System.Diagnostics;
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

        SpecialFiles.Pipe(folder["pipe"]);
        var clock = Stopwatch.StartNew();
        Assert.Throws<NotAPlainFileException>(() => FileLock.TryTake(folder["pipe"]));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));

        // Once the disk is read-only, no try would ever take it, whether the file is there or not.
        folder.MakeReadOnly();
        Assert.ThrowsAny<IOException>(() => FileLock.TryTake(folder["lock"]));
        Assert.ThrowsAny<IOException>(() => FileLock.TryTake(folder["new"]));
    }
}
