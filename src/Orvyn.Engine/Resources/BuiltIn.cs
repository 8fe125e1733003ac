namespace Orvyn.Engine.Resources;

/// <summary>
/// The resources that come with the installation and need no manifest. They go by their path without its extension.
/// </summary>
[ScriptClass]
public static class BuiltIn
{
    /// <summary>The name of their archive in the package folder.</summary>
    public const string FileName = "builtin";

    /// <summary>Null in a package without built-in resources.</summary>
    public static Bundle? Archive => Runtime.Service<State>().Archive;

    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>The resource at that path which is of the type; nothing when there is none.</summary>
    [Script]
    public static EngineObject? Load(string path, Type? type = null) =>
        Runtime.Service<State>().Files[path].Select(file => Archive!.Load(file, type)).FirstOrDefault(found => found != null);

    /// <summary>The resources of that type in a folder and the folders below it, in order of path.</summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject =>
    [
        .. (Archive?.Paths ?? [])
            .Where(path => path.StartsWith(folder + "/", StringComparison.OrdinalIgnoreCase))
            .Select(path => Archive!.Load<T>(path))
            .OfType<T>(),
    ];

    private sealed class State : IDisposable
    {
        public readonly Bundle? Archive;
        public readonly ILookup<string, string> Files;

        public State()
        {
            var path = Path.Join(Application.streamingAssetsPath, FileName);
            Archive = File.Exists(path) ? Bundle.OpenUnlisted(path) : null;
            Files = (Archive?.Paths ?? []).ToLookup(file => Path.ChangeExtension(file, null), StringComparer.OrdinalIgnoreCase);
        }

        public void Dispose() => Archive?.Dispose();
    }
}
