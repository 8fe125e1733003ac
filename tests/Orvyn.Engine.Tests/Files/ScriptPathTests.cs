/*
 * Checks that paths named by scripts are followed through links and accepted only when they end in
 * the data folder. The constructor lays out a small tree of folders and links, which the tests
 * then resolve, rearrange or write through. Some tests call ScriptPath.Within with an explicit
 * folder. Others first create a TestRuntime on data/, against which relative script paths are then
 * resolved.
 */
using System.Runtime.Versioning;

namespace Orvyn.Engine.Tests.Files;

public sealed class ScriptPathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts from a fresh tree and may move
    /// or replace parts of it.
    /// </summary>
    private readonly TempFolder root = new();

    /// <summary>
    /// data/ holds a folder and links: one to a place outside, one to its own folder, one that leads nowhere yet, one to
    /// itself; "through" is the data folder reached by a link.
    /// </summary>
    public ScriptPathTests()
    {
        Directory.CreateDirectory(root["data/sub"]);
        Directory.CreateDirectory(root["outside"]);
        Directory.CreateSymbolicLink(root["data/out"], root["outside"]);
        // A relative target counts from the folder that holds the link, so data/in leads to
        // data/sub.
        Directory.CreateSymbolicLink(root["data/in"], "sub");
        File.CreateSymbolicLink(root["data/dangling"], root["outside/new"]);
        File.CreateSymbolicLink(root["data/loop"], root["data/loop"]);
        Directory.CreateSymbolicLink(root["through"], root["data"]);
    }

    public void Dispose() => root.Dispose();

    // Expected places are worked out by hand, as the system would follow each path.
    [Theory]
    [InlineData("file", "data/file")]
    [InlineData("sub/./a/b", "data/sub/a/b")]
    [InlineData("sub/../file", "data/file")]
    [InlineData(".", "data")]
    [InlineData("in/file", "data/sub/file")]
    [InlineData("in/../file", "data/file")]
    [InlineData("out/../data/file", "data/file")]
    [InlineData("{root}/data/sub", "data/sub")]
    [InlineData("{root}/through/sub", "data/sub")]
    [InlineData("{root}/data/../through/file", "data/file")]
    [InlineData("..", null)]
    [InlineData("../outside/file", null)]
    [InlineData("sub/../../file", null)]
    [InlineData("{root}/outside/file", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("out", null)]
    [InlineData("out/file", null)]
    [InlineData("dangling", null)]
    [InlineData("loop", null)]
    [InlineData("sub/a\0/../../../x", null)]
    [InlineData("", null)]
    public void A_script_path_is_followed_through_links_and_must_end_in_the_data_folder(string path, string? expected)
    {
        // Attributes take only constants, so {root} stands for the temporary folder until here.
        // Links are followed before ".." is applied: "out/../data/file" goes to outside, up to the
        // root, and down to data/file. Shortening the text first would give data/data/file
        // instead.
        var found = ScriptPath.Within(root["data"], path.Replace("{root}", root.Path));
        Assert.Equal(expected == null ? null : root[expected], found);
    }

    [Fact]
    public void A_file_is_opened_where_its_path_leads_at_that_moment()
    {
        using var runtime = new TestRuntime(root["data"]);
        File.WriteAllText(root["data/sub/kept"], "kept");
        File.WriteAllText(root["outside/file"], "outside");
        // Taken when a call was made, as by the work that runs later on another thread.
        string[] named = [.. new[] { "sub/file", "sub/kept", "sub/new" }.Select(ScriptPath.Resolve)];
        // The resolved paths still read as data/sub/..., but from here on that name is a link to
        // outside. A check made only when they were resolved would let them all through.
        Directory.Move(root["data/sub"], root["data/moved"]);
        Directory.CreateSymbolicLink(root["data/sub"], root["outside"]);

        // outside/file does exist, so only a fresh check at opening can stop this read, and the
        // next call would empty the file if it were let through.
        Assert.Throws<UnauthorizedAccessException>(() => ScriptPath.ReadAllBytes(named[0]));
        Assert.Throws<UnauthorizedAccessException>(() => ScriptPath.Open(named[0], FileMode.Create, FileAccess.Write));
        // The source is within the data folder, so the refusal must come from the destination.
        Assert.Throws<UnauthorizedAccessException>(() => ScriptPath.Move(root["data/moved/kept"], named[2]));
        Assert.Throws<UnauthorizedAccessException>(() => AtomicFile.WriteAllText(named[2], "new", scriptsPath: true));
        // Neither "new" nor a temporary file may have been left outside by the refused move or
        // write.
        Assert.Equal(["file"], Directory.GetFiles(root["outside"]).Select(Path.GetFileName));
        Assert.Equal("outside", File.ReadAllText(root["outside/file"]));
    }

    [Fact]
    public void Within_the_data_folder_files_open_as_usual_and_are_the_owners_alone()
    {
        using var runtime = new TestRuntime(root["data"]);
        // Written through the link data/in, the file lands in data/sub. The append by full path
        // therefore finds it, and together they give "abc".
        using (var made = ScriptPath.Open("in/log", FileMode.CreateNew, FileAccess.Write)) made.Write("ab"u8);
        using (var added = ScriptPath.Open(root["data/sub/log"], FileMode.Append, FileAccess.Write)) added.Write("c"u8);
        // Assert.Throws wants the exact type, so an IOException subclass would not pass here.
        Assert.Throws<IOException>(() => ScriptPath.Open("sub/log", FileMode.CreateNew, FileAccess.Write));
        Assert.Throws<FileNotFoundException>(() => ScriptPath.Open("sub/none", FileMode.Open, FileAccess.Read));
        // FileMode.Create makes a file but not the folder missing above it.
        Assert.Throws<DirectoryNotFoundException>(() => ScriptPath.Open("none/file", FileMode.Create, FileAccess.Write));
        Assert.Equal("abc"u8.ToArray(), ScriptPath.ReadAllBytes("sub/log"));

        ScriptPath.Move("in/log", "renamed");
        Assert.Equal("abc"u8.ToArray(), File.ReadAllBytes(root["data/renamed"]));
        Assert.False(File.Exists(root["data/sub/log"]));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(root["data/renamed"]));
    }

    /// <summary>
    /// The expected place is under data, not through: links in the data folder's own path are
    /// followed too.
    /// </summary>
    [Fact]
    public void The_data_folder_may_itself_be_reached_by_a_link() =>
        Assert.Equal(root["data/sub/file"], ScriptPath.Within(root["through"], "in/file"));

    // Read the plain way, a pipe waits for a writer for good, and a sparse file costs all that it claims to hold.
    [Theory]
    [InlineData("pipe")]
    [InlineData("sparse")]
    [UnsupportedOSPlatform("windows")]
    public void A_file_that_a_script_names_is_read_only_when_plain_and_within_the_bound(string planted)
    {
        var file = root["data/sub/planted"];
        // About 2.04 billion bytes still fit in one byte array, so the array limit would not stop
        // a plain read. The refusal has to come from the bound.
        if (planted == "pipe") SpecialFiles.Pipe(file);
        else using (var sparse = File.Create(file)) sparse.SetLength((long)(1.9 * (1L << 30)));
        // This counter covers all threads of the process, so the work counts on whichever thread
        // it runs.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        // Record.Exception hands the failure back as a value, so its type and message can be
        // checked outside the bounded run.
        var failure = Bounded.Run(() =>
        {
            using var runtime = new TestRuntime(root["data"]);
            return Record.Exception(() => ScriptPath.ReadAllBytes("sub/planted"));
        }, planted);

        Assert.IsType(planted == "pipe" ? typeof(NotAPlainFileException) : typeof(FileTooLargeException), failure);
        Assert.Contains(planted == "pipe" ? "no plain file" : $"{ScriptPath.MostReadBytes} bytes", failure.Message);
        // The allowance is 64 MiB, far below what a buffer for the sparse file would take.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 64L << 20);
    }
}
