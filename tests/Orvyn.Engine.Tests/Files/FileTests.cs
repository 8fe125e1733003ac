using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

public sealed class FileTests
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_other()
    {
        using var folder = new TempFolder();
        AtomicFile.WriteAllText(folder["file"], "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(folder["file"], stream =>
        {
            stream.WriteByte(1);
            throw new IOException();
        }));
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_all_that_comes_into_it_are_the_owners_alone_but_what_links_lead_to_is_left()
    {
        const UnixFileMode openFolder = (UnixFileMode)0b111_101_101, openFile = (UnixFileMode)0b110_100_100;
        using var folder = new TempFolder();
        var data = folder["data"];
        // As an earlier version left it.
        Directory.CreateDirectory(Path.Join(data, "playericons"), openFolder);
        Directory.CreateDirectory(folder["elsewhere"], openFolder);
        File.SetUnixFileMode(data, openFolder);
        foreach (var file in new[] { Path.Join(data, "uvid.bin"), Path.Join(data, "playericons", "7.png"), folder["outside"], folder["elsewhere/kept"] })
        {
            File.WriteAllText(file, "");
            File.SetUnixFileMode(file, openFile);
        }

        File.CreateSymbolicLink(Path.Join(data, "link"), folder["outside"]);
        Directory.CreateSymbolicLink(Path.Join(data, "folder link"), folder["elsewhere"]);
        using (new TestRuntime(data))
        {
            // Written as writers do that know nothing of modes.
            File.WriteAllText(Path.Join(data, "later.txt"), "");
            File.WriteAllText(Path.Join(Directory.CreateDirectory(Path.Join(data, "later")).FullName, "inner.txt"), "");
            AtomicFile.WriteAllText(Path.Join(data, "analytics", "events.jsonl"), "");
        }

        using (new TestRuntime(folder["fresh"])) { }

        var entries = new DirectoryInfo(data)
            .EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Append(new DirectoryInfo(data)).Append(new DirectoryInfo(folder["fresh"]));
        Assert.InRange(entries.Count(), 10, 20);
        Assert.All(entries, entry => Assert.Equal((entry.FullName, 0), (entry.FullName, (int)entry.UnixFileMode & 0b111_111)));
        Assert.Equal((openFile, openFolder, openFile), (File.GetUnixFileMode(folder["outside"]),
            File.GetUnixFileMode(folder["elsewhere"]), File.GetUnixFileMode(folder["elsewhere/kept"])));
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
        Assert.Equal(File.GetUnixFileMode(folder["before"]), File.GetUnixFileMode(folder["after"]));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_with_another_name_elsewhere_is_left_as_it_is_and_said_so()
    {
        const UnixFileMode openFile = (UnixFileMode)0b110_100_100;
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        File.WriteAllText(folder["outside"], "");
        File.SetUnixFileMode(folder["outside"], openFile);
        Assert.Equal(0, link(folder["outside"], folder["data/inside"]));

        var heard = new List<string>();
        LogHandler hear = (message, _, _) => heard.Add(message);
        // The folder is made private before the runtime is there to hear its log.
        Log.messageReceivedThreaded += hear;
        try
        {
            using var runtime = new TestRuntime(folder["data"]);
        }
        finally
        {
            Log.messageReceivedThreaded -= hear;
        }

        Assert.Equal(openFile, File.GetUnixFileMode(folder["outside"]));
        Assert.Contains(heard, message => message.Contains(folder["data/inside"]) && message.Contains("2 names"));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int removexattr(string path, string name);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int link(string existing, string made);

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
