/*
 * Checks, on a real file system, that DataFile reads plain files within a byte limit, names the
 * kind of whatever else it meets, and honours other holders of a file. Each test builds its
 * entries in a TempFolder of its own and then calls DataFile on them. The refusals are told apart
 * by exception type and by FileKind.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

[UnsupportedOSPlatform("windows")]
public sealed class DataFileTests
{
    [Fact]
    public void Only_a_plain_file_is_read_and_what_else_stands_there_is_refused_at_once()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["plain"], "\uFEFFrecord");
        Directory.CreateDirectory(folder["folder"]);
        File.CreateSymbolicLink(folder["link"], folder["plain"]);
        Mkfifo(folder["pipe"]);

        Assert.Equal("record", DataFile.ReadAllText(folder["plain"], 1024));
        var clock = Stopwatch.StartNew();
        // With nobody writing into it, a pipe opened the usual way would wait here for good.
        Assert.Equal(FileKind.Other, Assert.Throws<NotAPlainFileException>(() => DataFile.ReadAllBytes(folder["pipe"], 1024)).Kind);
        // /dev/zero never reaches an end, so reading it until the end would not return.
        Assert.Equal(FileKind.Other, Assert.Throws<NotAPlainFileException>(() => DataFile.ReadAllBytes("/dev/zero", 1024)).Kind);
        Assert.Equal(FileKind.Link, Assert.Throws<NotAPlainFileException>(() => DataFile.ReadAllBytes(folder["link"], 1024)).Kind);
        Assert.Throws<NotAPlainFileException>(() => DataFile.ReadAllBytes(folder["folder"], 1024));
        Assert.Throws<FileNotFoundException>(() => DataFile.ReadAllBytes(folder["missing"], 1024));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));

        Assert.Equal(
            [FileKind.Plain, FileKind.Folder, FileKind.Link, FileKind.Other, FileKind.Other, FileKind.Missing],
            new[] { "plain", "folder", "link", "pipe", null, "missing" }.Select(name => DataFile.KindOf(name == null ? "/dev/null" : folder[name])));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void A_file_past_its_bound_is_refused_rather_than_read(int length, bool refused)
    {
        // The bound of 100 is inclusive: 99 and 100 bytes are read whole, and 101 is refused.
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["record"], new byte[length]);

        if (refused) Assert.Throws<FileTooLargeException>(() => DataFile.ReadAllBytes(folder["record"], 100));
        else Assert.Equal(length, DataFile.ReadAllBytes(folder["record"], 100).Length);
    }

    [Fact]
    public void A_reader_and_a_file_stream_see_each_others_hold()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["held"], "record");

        // This stream shares with readers, so a second reader gets in, while a demand for the file
        // alone must fail.
        using (new FileStream(folder["held"], FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            using (DataFile.OpenRead(folder["held"])) { }
            Assert.Throws<FileInUseException>(() => DataFile.OpenRead(folder["held"], share: FileShare.None));
        }

        using (DataFile.OpenRead(folder["held"]))
        {
            Assert.ThrowsAny<IOException>(() => new FileStream(folder["held"], FileMode.Open, FileAccess.Read, FileShare.None));
        }

        using (DataFile.OpenRead(folder["held"], share: FileShare.None)) { }
        using (new FileStream(folder["held"], FileMode.Open, FileAccess.Read, FileShare.None)) { }
    }

    private static void Mkfifo(string path)
    {
        // Waiting for the tool to exit ensures that the pipe exists before the test goes on.
        using var made = Process.Start("mkfifo", path);
        made.WaitForExit();
        Assert.Equal(0, made.ExitCode);
    }
}
