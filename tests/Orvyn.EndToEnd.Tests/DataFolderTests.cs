using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Orvyn.EndToEnd.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests
{
    private const UnixFileMode OpenFolder = (UnixFileMode)0b111_101_101, OpenFile = (UnixFileMode)0b110_100_100;

    [Fact]
    public void A_folder_of_someone_elses_files_is_refused_and_left_exactly_as_it_was()
    {
        using var folder = new TempFolder();
        var home = folder["home"];
        // Names that the client gives its own working files, and a disk of its own mounted inside.
        Directory.CreateDirectory(Path.Join(home, "temp"), OpenFolder);
        Directory.CreateDirectory(Path.Join(home, "luajit"), OpenFolder);
        File.SetUnixFileMode(home, OpenFolder);
        using var disk = new MountedFolder(path: Path.Join(home, "disk"));
        File.SetUnixFileMode(disk.Path, OpenFolder);
        foreach (var name in new[]
                 {
                     "notes.txt", "temp/draft", "luajit/jit.lua", "photo_v2", "0123456789abcdef0123456789abcdef",
                     "report.tmp.638000000000000000", "disk/backup",
                 })
        {
            File.WriteAllText(Path.Join(home, name), $"the user's {name}");
            File.SetUnixFileMode(Path.Join(home, name), OpenFile);
        }

        File.CreateSymbolicLink(Path.Join(home, "link"), "notes.txt");
        var before = Snapshot(home);

        using var orvyn = Installation.Orvyn(["--headless", "--dev", "--quit-after", "1", "--data", home]);

        Assert.Equal(1, orvyn.WaitForExit());
        Assert.Contains($"{home} holds files that are not the client's", Assert.Single(orvyn.Lines));
        Assert.Equal(before, Snapshot(home));
    }

    [Fact]
    public void A_data_folder_of_an_earlier_version_is_taken_and_nothing_in_it_is_walked()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        Directory.CreateDirectory(Path.Join(data, "startup"), OpenFolder);
        File.SetUnixFileMode(data, OpenFolder);
        File.WriteAllText(Path.Join(data, "kept.txt"), "");
        File.SetUnixFileMode(Path.Join(data, "kept.txt"), OpenFile);

        using var orvyn = Installation.Orvyn(["--headless", "--dev", "--quit-after", "1", "--data", data]);

        Assert.True(orvyn.WaitForExit() == 0, orvyn.Output);
        // Its own folder is closed to others, which keeps all that it holds from them.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(OpenFile, File.GetUnixFileMode(Path.Join(data, "kept.txt")));
        Assert.True(File.Exists(Path.Join(data, DataFolder.MarkName)));
    }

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

    private static string Attribute(string path, string name)
    {
        var value = new byte[256];
        var length = lgetxattr(path, name, value, value.Length);
        return length < 0 ? "-" : Convert.ToHexString(value, 0, length);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int lgetxattr(string path, string name, byte[] value, int size);
}
