namespace Orvyn.Testing;

/// <summary>An empty folder that goes when it is disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("orvyn-").FullName;

    public string this[string name] => System.IO.Path.Join(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

/// <summary>The checkout that the running program was built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The names of the scenes that the menu leads to, such as "Map".</summary>
    public static string[] SampleScenes =>
        [.. Directory.GetFiles(PathOf("content/scripts/Scenes"), "*.lua").Select(file => Path.GetFileName(file)[..^4]).Order()];

    public static string PathOf(string relative) => Path.Join(Root, relative);

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Join(folder.FullName, "Orvyn.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("This program must run from within the repository.");
        return folder.FullName;
    }
}
