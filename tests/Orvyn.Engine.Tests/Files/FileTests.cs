/*
 * Checks how files are written into a data folder: whole or not at all, closed to group and
 * others, and under names that cannot climb out of the folder. The mode tests let a TestRuntime
 * make the folder, write into it with ordinary calls, and then inspect what was made. The name
 * test only joins strings and touches no disk.
 */
using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

public sealed class FileTests
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_other()
    {
        using var folder = new TempFolder();
        AtomicFile.WriteAllText(folder["file"], "old");

        // The callback fails after one byte is out. Its exception must reach the caller, and
        // Assert.Single also fails if a half-written file stays beside the old one.
        Assert.Throws<IOException>(() => AtomicFile.Write(folder["file"], stream =>
        {
            stream.WriteByte(1);
            throw new IOException();
        }));
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_data_folder_that_the_client_makes_and_all_that_comes_into_it_are_the_owners_alone()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        using (new TestRuntime(data))
        {
            // Written as writers do that know nothing of modes.
            File.WriteAllText(Path.Join(data, "later.txt"), "");
            File.WriteAllText(Path.Join(Directory.CreateDirectory(Path.Join(data, "later")).FullName, "inner.txt"), "");
            AtomicFile.WriteAllText(Path.Join(data, "analytics", "events.jsonl"), "");
        }

        var entries = new DirectoryInfo(data).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true })
            .Append(new DirectoryInfo(data));
        // The six are data itself, later.txt, later, later/inner.txt, analytics and
        // analytics/events.jsonl.
        Assert.Equal(6, entries.Count());
        // The mask keeps the six permission bits of group and others: mode 0600 leaves 0, while
        // 0644 would leave 044. The name is paired in so that a failure tells which entry it was.
        Assert.All(entries, entry => Assert.Equal((entry.FullName, 0), (entry.FullName, (int)entry.UnixFileMode & 0b111_111)));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void What_is_made_in_the_data_folder_is_the_owners_alone_also_where_nothing_is_inherited()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        File.WriteAllText(folder["before"], "");
        using (new TestRuntime(data))
        {
            // As on a file system without access lists.
            _ = removexattr(data, "system.posix_acl_default");
            File.WriteAllText(Path.Join(data, "plain.txt"), "");
            var made = Directory.CreateDirectory(Path.Join(data, "made"));
            using (new FileStream(Path.Join(made.FullName, "stream"), FileMode.CreateNew)) { }
            var entries = new DirectoryInfo(data).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true });
            Assert.Equal(3, entries.Count());
            Assert.All(entries, entry => Assert.Equal((entry.FullName, 0), (entry.FullName, (int)entry.UnixFileMode & 0b111_111)));
        }

        // The rest of the process makes files as it did before.
        File.WriteAllText(folder["after"], "");
        // Both files lie outside the data folder, so a file mode mask left changed after the
        // runtime is disposed would show here.
        Assert.Equal(File.GetUnixFileMode(folder["before"]), File.GetUnixFileMode(folder["after"]));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int removexattr(string path, string name);

    /// <summary>
    /// Dots inside a name are harmless, but "a/../../escape" goes down one folder and up two.
    /// Backslash and drive forms are refused on every system.
    /// </summary>
    [Theory]
    [InlineData("icons/a..b.png", true)]
    [InlineData("../escape", false)]
    [InlineData("a/../../escape", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("..\\escape", false)]
    [InlineData("C:escape", false)]
    [InlineData("a\0b", false)]
    [InlineData("", false)]
    public void A_name_from_outside_stays_in_its_folder(string name, bool allowed) =>
        Assert.Equal(allowed, SafePath.TryJoin("/data", name, out _));
}
