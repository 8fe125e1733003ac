/*
 * Checks that the client's own writes end in a plain file at the given path, whatever was planted
 * there, and leave files elsewhere as they were. The main test crosses each obstacle with each way
 * of writing, while Plant sets up the obstacle and returns whatever must stay open during the
 * write. Two further tests cover a linked parent folder and a full disk.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

[UnsupportedOSPlatform("windows")]
public sealed class WritingTests
{
    /// <summary>
    /// Each name needs a case in Plant. One without a match would plant nothing, and the test would
    /// then run over an empty place.
    /// </summary>
    public static TheoryData<string> InTheWay => ["link out", "dangling link", "second name", "pipe", "pipe with a reader", "folder"];

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Each_way_of_writing_a_file_of_the_clients_clears_what_stands_there_and_changes_nothing_elsewhere(string planted)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        using var runtime = new TestRuntime(folder["data"]);
        // Those that append matter here too: the file must hold exactly "mine", so nothing may be
        // added to older content such as "theirs".
        var writers = new (string Name, Action<string> Write)[]
        {
            ("atomic", path => AtomicFile.WriteAllText(path, "mine")),
            ("opened", path => { using var file = DataFile.OpenWrite(path); file.Write("mine"u8); }),
            ("appended", path => DataFile.AppendWhole(path, "mine"u8)),
            ("owner only", path => { using var file = OwnerOnly.Write(path, FileMode.Append); file.Write("mine"u8); }),
            ("lock", path => FileLock.TryTake(path)!.Dispose()),
        };
        foreach (var (name, write) in writers)
        {
            // Each writer has its own path and outside file, so what one leaves behind cannot
            // affect the next.
            var path = Path.Join(folder["data"], name);
            var outside = folder[name + " outside"];
            File.WriteAllText(outside, "theirs");
            // Plant mostly returns null, which using accepts. An open pipe reader is held until
            // this round ends.
            using var reader = Plant(planted, path, outside);

            // Opening a pipe to write can wait for a reader, and with a reader present the bytes
            // would go into the pipe instead of a file.
            Bounded.Run(() => write(path), $"{name} over a {planted}");

            // A link count of 1 shows that a second name was broken away. Writing in place would
            // leave the count at 2 and change the outside file as well.
            Assert.Equal((name, FileKind.Plain, 1u), (name, DataFile.KindOf(path), DataFile.LinkCount(path)));
            if (name != "lock") Assert.Equal((name, "mine"), (name, File.ReadAllText(path)));
            Assert.Equal((name, "theirs"), (name, File.ReadAllText(outside)));
            // A folder in the way is not deleted but moved to the name AsideName gives, with its
            // contents.
            if (planted == "folder")
                Assert.Equal((name, "kept"), (name, File.ReadAllText(Path.Join(DataFile.AsideName(path), "inside"))));
            if (planted == "dangling link") Assert.False(File.Exists(outside + " not yet"));
        }
    }

    [Fact]
    public void A_folder_on_the_way_that_is_a_link_is_replaced_by_a_folder_of_the_clients()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        Directory.CreateDirectory(folder["elsewhere"]);
        Directory.CreateSymbolicLink(folder["data/startup"], folder["elsewhere"]);
        using var runtime = new TestRuntime(folder["data"]);

        AtomicFile.WriteAllText(folder["data/startup/methods"], "mine");

        // Even a temporary file made by way of the link would show up here.
        Assert.Empty(Directory.GetFileSystemEntries(folder["elsewhere"]));
        Assert.Equal(FileKind.Folder, DataFile.KindOf(folder["data/startup"]));
        Assert.Equal("mine", File.ReadAllText(folder["data/startup/methods"]));
    }

    [Fact]
    public void A_line_that_does_not_fit_on_the_disk_leaves_none_of_itself_behind()
    {
        using var disk = new MountedFolder(megabytes: 1);
        // Written before the disk is filled, while there is still room for it.
        File.WriteAllText(disk["journal"], "{\"first\":1}\n");
        disk.Fill();

        // More than the room left in the file's last block, so that the start of it would fit and the rest not.
        Assert.ThrowsAny<IOException>(() => DataFile.AppendWhole(disk["journal"], new byte[64 << 10]));

        // Any part of the 65,536 bytes that did get written must have been taken back before the
        // exception came out.
        Assert.Equal("{\"first\":1}\n", File.ReadAllText(disk["journal"]));
    }

    private static IDisposable? Plant(string planted, string path, string outside)
    {
        switch (planted)
        {
            case "link out":
                File.CreateSymbolicLink(path, outside);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, outside + " not yet");
                break;
            case "second name":
                // A hard link gives the same file a second name, so there is no link to detect,
                // only a higher link count. The call returns 0 on success.
                Assert.Equal(0, link(outside, path));
                break;
            case "pipe":
                SpecialFiles.Pipe(path);
                break;
            case "pipe with a reader":
                SpecialFiles.Pipe(path);
                // Opened without blocking, it waits for no writer, and keeps the pipe open for one.
                return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(open(path, 0x800), true), FileAccess.Read);
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Join(path, "inside"), "kept");
                break;
        }

        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string made);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);
}
