namespace Orvyn.Tests;

public sealed partial class TestServices
{
    /// <summary>
    /// A new folder beside the data folder, which the scripts must not reach. It holds "secret", a text, and
    /// "picture.png".
    /// </summary>
    [Script]
    public string Outside()
    {
        var folder = Directory.CreateDirectory(Path.Join(Path.GetDirectoryName(Application.persistentDataPath), "outside")).FullName;
        File.WriteAllText(Path.Join(folder, "secret"), "secret");
        File.WriteAllBytes(Path.Join(folder, "picture.png"), new Texture2D(4, 4).EncodeToPng());
        return folder;
    }

    /// <summary>Makes a symbolic link, as a script cannot.</summary>
    [Script] public void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>The names in a folder that the scripts cannot see into.</summary>
    [Script] public string[] Listing(string folder) => [.. Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order()!];
}
