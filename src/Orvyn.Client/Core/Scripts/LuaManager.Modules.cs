namespace Orvyn.Core;

public sealed partial class LuaManager
{
    private const string UncachedBundle = "luajitconf";

    private readonly List<string> waitingBundles = [];
    private readonly List<Func<string, byte[]?>> sources = [];
    private readonly Dictionary<string, string> places = [];
    private Dictionary<string, byte[]>? luaByteses;

    /// <summary>Makes a bundle a source of scripts, after those named before it.</summary>
    public void LoadLuaBundle(string bundleName) => waitingBundles.Add(bundleName);

    /// <summary>
    /// Adds a source that is asked before the bundles, by module name, and outlives restarts: a script run from a file.
    /// </summary>
    public void AddSource(Func<string, byte[]?> source) => sources.Add(source);

    /// <summary>Has errors in the module name this place, such as the file that its source reads. It outlives restarts.</summary>
    public void NamePlace(string name, string place) => places[name] = place;

    /// <summary>Where errors in the module say that they are: its module name, unless it was given a place.</summary>
    public string PlaceOf(string name) => places.GetValueOrDefault(name, name);

    public byte[]? GetBytes(string name) => LoadBytes(name);

    /// <param name="name">A module name with "/" separators.</param>
    public byte[]? LoadBytes(string name)
    {
        foreach (var source in sources)
        {
            if (source(name) is { } given) return given;
        }

        if (luaByteses != null && luaByteses.TryGetValue(name, out var cached)) return cached;
        var path = name.StartsWith("Locale/", StringComparison.Ordinal)
            ? $"Assets/HotRes/lua2/{name}.txt"
            : $"Assets/jit/{name}.txt";
        foreach (var bundleName in waitingBundles)
        {
            if (ReadFromBundle(bundleName, path) is not { } bytes) continue;
            if (bundleName != UncachedBundle) luaByteses?[name] = bytes;
            return bytes;
        }

        Logger.LogError("No lua in bundle: " + name);
        Utils.CrashReportLogException("No lua in bundle: " + name);
        return null;
    }

    private static byte[]? ReadFromBundle(string bundleName, string path) =>
        BundleManager.Instance.GetBundle(bundleName) is { } bundle && bundle.Contains(path) ? bundle.ReadBytes(path) : null;
}
