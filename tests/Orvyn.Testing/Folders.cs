namespace Orvyn.Testing;

/// <summary>An empty folder that goes when it is disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("orvyn-").FullName;

    public string this[string name] => System.IO.Path.Join(Path, name);

    // A worker that was told to stop may still be closing a file in the folder as it is deleted: it is given a moment,
    // and what it then still leaves is named.
    public void Dispose()
    {
        for (var tries = 1; Directory.Exists(Path); tries++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException failure) when (Directory.Exists(Path))
            {
                if (tries == 20)
                {
                    var left = Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories);
                    throw new IOException($"{failure.Message}: {string.Join(", ", left)}", failure);
                }

                Thread.Sleep(100);
            }
        }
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
