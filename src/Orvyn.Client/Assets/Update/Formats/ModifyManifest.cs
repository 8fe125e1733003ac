namespace Orvyn.Assets;

/// <summary>For each client version, the bundles whose local copies must be hashed again before they are trusted.</summary>
public sealed class ModifyManifest
{
    private const StringSplitOptions NonEmpty = StringSplitOptions.RemoveEmptyEntries;

    public readonly Dictionary<string, HashSet<string>> BundleList = [];
    public readonly HashSet<string> TotalBundle = [];

    /// <summary>The text form, "version=name,name,|" for each version. Assigning adds its well-formed groups.</summary>
    public string ManifestDest
    {
        get => string.Concat(
            from set in BundleList
            where TotalBundle.Count > 0 && set.Value.Count > 0
            select $"{set.Key}={string.Join(',', set.Value)},|");
        set
        {
            foreach (var group in value.TrimStart('\uFEFF').Split('|', NonEmpty))
            {
                if (group.Split('=', NonEmpty) is not [var version, var list, ..] || !Utils.IsVersion(version)) continue;
                if (list.Split(',', NonEmpty) is not [_, ..] names) continue;
                BundleList[version] = [.. names];
                TotalBundle.UnionWith(names);
            }
        }
    }

    /// <summary>A version that is not listed gets every name of every version.</summary>
    public HashSet<string> GetBundles(string? version) =>
        version != null && BundleList.TryGetValue(version, out var names) ? names : TotalBundle;

    public void AddBundle(string version, string bundle)
    {
        if (!Utils.IsVersion(version)) return;
        BundleList.TryAdd(version, []);
        BundleList[version].Add(bundle);
        TotalBundle.Add(bundle);
    }

    public void Clear()
    {
        foreach (var names in BundleList.Values) names.Clear();
        BundleList.Clear();
        TotalBundle.Clear();
    }
}
