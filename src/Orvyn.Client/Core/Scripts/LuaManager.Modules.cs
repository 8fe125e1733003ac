namespace Orvyn.Core;

public sealed partial class LuaManager
{
    private const string UncachedBundle = "luajitconf";

    private readonly List<string> waitingBundles = [];
    private readonly List<Func<string, byte[]?>> sources = [];
    private Dictionary<string, byte[]>? luaByteses;

    /// <summary>Makes a bundle a source of scripts, after those named before it.</summary>
    public void LoadLuaBundle(string bundleName) => waitingBundles.Add(bundleName);

    /// <summary>
    /// Adds a source that is asked before the bundles, by module name, and outlives restarts: a script run from a file.
    /// </summary>
    public void AddSource(Func<string, byte[]?> source) => sources.Add(source);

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
