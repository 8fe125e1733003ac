/*
 * Starts the client on folders, packages and screenshot paths that hold foreign files, links,
 * pipes or a full disk, and checks what it changes there. Each test lays out the files first, runs
 * the client to its end, and only then looks at the disk. Snapshot, with Attribute for the access
 * lists, gives a folder as sorted lines, so that two states can be compared whole. Modes, links
 * and pipes are those of Unix, and two calls go to libc directly.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Orvyn.EndToEnd.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests
{
    /// <summary>
    /// These are 755 and 644, open for others to read, so a client that closed a folder or file to
    /// others would show up as a changed mode.
    /// </summary>
    private const UnixFileMode OpenFolder = (UnixFileMode)0b111_101_101, OpenFile = (UnixFileMode)0b110_100_100;

    [Fact]
    public void A_folder_of_someone_elses_files_is_refused_and_left_exactly_as_it_was()
    {
        using var folder = new TempFolder();
        var home = folder["home"];
        // Names that the client gives its own working files, and a disk of its own mounted inside.
        Directory.CreateDirectory(Path.Join(home, "temp"), OpenFolder);
        Directory.CreateDirectory(Path.Join(home, "luajit"), OpenFolder);
        // The folder came into being only as the parent of temp, and a mode given at creation is
        // cut by the umask. Setting it afterwards makes it exact.
        File.SetUnixFileMode(home, OpenFolder);
        // Declared after the folder, and so disposed before it: the mount goes before the folder
        // around it is removed.
        using var disk = new MountedFolder(path: Path.Join(home, "disk"));
        File.SetUnixFileMode(disk.Path, OpenFolder);
        foreach (var name in new[]
                 {
                     "notes.txt", "temp/draft", "luajit/jit.lua", "photo_v2", "0123456789abcdef0123456789abcdef",
                     "report.tmp.638000000000000000", "disk/backup",
                 })
        {
            // Each text holds its own name, so files that changed places would differ in their
            // hashes.
            File.WriteAllText(Path.Join(home, name), $"the user's {name}");
            File.SetUnixFileMode(Path.Join(home, name), OpenFile);
        }

        File.CreateSymbolicLink(Path.Join(home, "link"), "notes.txt");
        // Taken after the last change by the test, so a difference later on is the client's doing.
        var before = Snapshot(home);

        using var orvyn = Installation.Orvyn(["--headless", "--dev", "--quit-after", "1", "--data", home]);

        Assert.Equal(1, orvyn.WaitForExit());
        Assert.Contains($"{home} holds files that are not the client's", Assert.Single(orvyn.Lines));
        // Covers a mark, a lock or a temporary file left behind as well as changed modes, since
        // each entry has its line.
        Assert.Equal(before, Snapshot(home));
    }

    [Fact]
    public void A_data_folder_of_an_earlier_version_is_taken_and_nothing_in_it_is_walked()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        // The folder holds the client's startup but no mark, beside a file that the test added. It
        // must be taken all the same, and be marked by the end of the run.
        Directory.CreateDirectory(Path.Join(data, "startup"), OpenFolder);
        File.SetUnixFileMode(data, OpenFolder);
        File.WriteAllText(Path.Join(data, "kept.txt"), "");
        File.SetUnixFileMode(Path.Join(data, "kept.txt"), OpenFile);

        using var orvyn = Installation.Orvyn(["--headless", "--dev", "--quit-after", "1", "--data", data]);

        Assert.True(orvyn.WaitForExit() == 0, orvyn.Output);
        // Its own folder is closed to others, which keeps all that it holds from them.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        // Still 644 though the folder above is now 700, so the modes were not changed all the way
        // down.
        Assert.Equal(OpenFile, File.GetUnixFileMode(Path.Join(data, "kept.txt")));
        Assert.True(File.Exists(Path.Join(data, DataFolder.MarkName)));
    }

    // Planted where the client writes its own files at every start: the compile-ahead profile, the journals and the locks.
    [Theory]
    [InlineData("a link to a folder elsewhere")]
    [InlineData("a pipe")]
    [InlineData("a link to a file elsewhere")]
    public void What_is_planted_where_the_client_writes_its_files_is_cleared_and_nothing_elsewhere_changes(string methods)
    {
        // The row picks what is planted by the words in it: "folder" makes startup itself a link,
        // "a pipe" puts a pipe at startup/methods, and "file" puts a link there. The analytics
        // files and the locks are planted alike in each row.
        using var player = new Installation();
        using var elsewhere = new TempFolder();
        File.WriteAllText(elsewhere["theirs"], "theirs");
        var data = player.Data;
        Directory.CreateDirectory(Path.Join(data, "analytics"));
        if (methods.Contains("folder")) Directory.CreateSymbolicLink(Path.Join(data, "startup"), elsewhere.Path);
        else Directory.CreateDirectory(Path.Join(data, "startup"));
        if (methods == "a pipe") SpecialFiles.Pipe(Path.Join(data, "startup", "methods"));
        if (methods.Contains("file")) File.CreateSymbolicLink(Path.Join(data, "startup", "methods"), elsewhere["theirs"]);
        // Opening a pipe to write waits for a reader, and there is none, so a client that opened
        // it as it stands could hang.
        SpecialFiles.Pipe(Path.Join(data, "analytics", "attribution.jsonl"));
        // A hard link is a plain file by its kind, and only its link count of 2 gives it away.
        // Writing to it in place would change the file elsewhere.
        Assert.Equal(0, link(elsewhere["theirs"], Path.Join(data, "analytics", "app.jsonl")));
        File.CreateSymbolicLink(Path.Join(data, "analytics", "crashes.jsonl"), elsewhere["theirs"]);
        // The targets of the two lock links do not exist, so opening a lock through its link could
        // create a file elsewhere.
        File.CreateSymbolicLink(Path.Join(data, "update.lock"), elsewhere["update.lock"]);
        File.CreateSymbolicLink(Path.Join(data, "preferences.lock"), elsewhere["preferences.lock"]);

        // The save brings preferences.json and its lock into play, besides what a start writes by
        // itself.
        player.Play("Preferences.SetInt('level', 2) Preferences.Save()");

        // A lock made through one of the dangling links would appear here as a second entry.
        Assert.Equal(["theirs"], Directory.GetFileSystemEntries(elsewhere.Path).Select(Path.GetFileName));
        Assert.Equal("theirs", File.ReadAllText(elsewhere["theirs"]));
        Assert.Contains("ResourceDownloadStart", File.ReadAllText(Path.Join(data, "analytics", "attribution.jsonl")));
        // A link count of 1 shows that app.jsonl is now a file of its own and no longer shares its
        // content with "theirs".
        foreach (var name in new[] { "analytics/attribution.jsonl", "analytics/app.jsonl", "update.lock", "preferences.lock" })
            Assert.Equal((name, FileKind.Plain, 1u), (name, DataFile.KindOf(Path.Join(data, name)), DataFile.LinkCount(Path.Join(data, name))));
        Assert.Contains("\"level\":2", File.ReadAllText(Path.Join(data, "preferences.json")));
    }

    [Theory]
    [InlineData("manifest_in")]
    [InlineData("luajit")]
    public void A_pipe_in_the_package_holds_nothing_up_and_the_quit_is_obeyed(string name)
    {
        using var player = new Installation();
        var package = player.Folder["obb"];
        Directory.CreateDirectory(package);
        // Links stand in for the files, so one can be replaced without touching the real package.
        foreach (var file in Directory.GetFiles(player.Package)) File.CreateSymbolicLink(Path.Join(package, Path.GetFileName(file)), file);
        // Removes only the link, and does nothing if there is none by that name. The pipe can then
        // take the name.
        File.Delete(Path.Join(package, name));
        SpecialFiles.Pipe(Path.Join(package, name));
        player.Package = package;

        var client = player.Start("--quit-after", "20");

        // Either way the game cannot start, which is a failure; what matters is that the start ends by itself.
        Assert.Equal(1, client.WaitForExit());
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("full disk")]
    public void A_screenshot_goes_only_to_a_plain_file_and_a_full_disk_keeps_the_one_there(string kind)
    {
        using var player = new Installation();
        using var disk = new MountedFolder(megabytes: 1);
        var picture = disk["picture.png"];
        if (kind == "pipe") SpecialFiles.Pipe(picture);
        else
        {
            File.WriteAllText(picture, "the last picture");
            // With no room left, the new picture cannot be written, and the old one survives only
            // if it is not emptied first.
            disk.Fill();
        }

        var client = player.StartScript("function Game:Start() Application.Quit() end", "--screenshot", picture);

        // The script quits in order, so the 1 comes from the screenshot that could not be saved.
        Assert.Equal(1, client.WaitForExit());
        if (kind == "pipe") Assert.Contains($"The screenshot cannot be saved to {picture}", Assert.Single(client.Lines));
        else Assert.Equal("the last picture", File.ReadAllText(picture));
        if (kind == "pipe") Assert.Equal(FileKind.Other, DataFile.KindOf(picture));
        // The half-written picture must not stay behind after the failure either.
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), file => file.EndsWith(".partial"));
    }

    /// <summary>
    /// Takes the existing name first and the new one second, and returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string made);

    /// <summary>Every entry below the folder, links not followed: its kind, mode, access lists and content.</summary>
    private static string[] Snapshot(string folder) =>
    [
        .. new DirectoryInfo(folder)
            .EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Append(new DirectoryInfo(folder))
            .Select(entry => string.Join(' ', Path.GetRelativePath(folder, entry.FullName), entry.Attributes, entry.UnixFileMode,
                Attribute(entry.FullName, "system.posix_acl_access"), Attribute(entry.FullName, "system.posix_acl_default"),
                entry is FileInfo { LinkTarget: null } file ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file.FullName))) : ""))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// The call reads the attributes of a link itself, not of its target. It returns the length, or
    /// -1 where there is no such attribute; the "-" keeps that apart from an empty value, which
    /// gives an empty text.
    /// </summary>
    private static string Attribute(string path, string name)
    {
        var value = new byte[256];
        var length = lgetxattr(path, name, value, value.Length);
        return length < 0 ? "-" : Convert.ToHexString(value, 0, length);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int lgetxattr(string path, string name, byte[] value, int size);
}
