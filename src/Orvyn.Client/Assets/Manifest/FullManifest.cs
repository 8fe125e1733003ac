namespace OrvynHot.AssetsRes;

/// <summary>
/// Every bundle that the client may use, with its assets, and the textures from which the image registry is built.
/// </summary>
public sealed partial class FullManifest : ABFetcher
{
    private readonly OrderedDictionary<string, AB> abs = new(StringComparer.OrdinalIgnoreCase);
    private List<TexInfo>? textInfos;
    private Dictionary<string, AB.ABIndexer>? assetsMap;
    private bool simplified;

    public bool IsSimplified => simplified;

    public static bool IsLuaBundle(string bundle) => bundle.StartsWith("lua", StringComparison.Ordinal);

    public AB? Get(string? bundleName) => bundleName == null ? null : abs.GetValueOrDefault(bundleName);

    /// <summary>In the order in which they were first added.</summary>
    public IReadOnlyList<AB> GetABs() => abs.Values;

    public OrderedDictionary<string, AB> GetABMap() => abs;

    public string? GetHash(string bundle) => Get(bundle)?.hash;

    public List<TexInfo>? GetTexInfos() => textInfos;

    public void SetTexInfos(List<TexInfo>? list) => textInfos = list;

    public void SetImageString(FullManifest other) => textInfos = other.textInfos;

    public AB? GetAbByBundle(string? bundle) => Get(bundle);

    public AB.ABIndexer? GetABIndexer(string? name) => name == null ? null : (assetsMap ??= BuildIndex()).GetValueOrDefault(name);

    public void AddAB(AB ab)
    {
        abs[ab.bundle] = ab;
        assetsMap = null;
    }

    public void Remove(string bundle)
    {
        abs.Remove(bundle);
        assetsMap = null;
    }

    public void BundleFailed(string bundle) => Remove(bundle);

    public bool IsCached(AB ab) => GetHash(ab.bundle) == ab.hash;

    public bool IsCached(MyManifest.Item item) => GetHash(item.bundle) == item.hash;

    /// <summary>Both name the same bundles with the same hashes.</summary>
    public bool MatchTo(MyManifest other) =>
        abs.Count == other.bundleHashMap.Count
            && abs.Values.All(ab => other.bundleHashMap.GetValueOrDefault(ab.bundle)?.hash == ab.hash);

    /// <summary>No record of the copy is local. The texture list is shared.</summary>
    public FullManifest Copy()
    {
        var copy = new FullManifest { textInfos = textInfos };
        foreach (var ab in abs.Values) copy.AddAB(ab.Copy());
        return copy;
    }

    public void Simplify()
    {
        if (simplified) return;
        Logger.Log("Simplified manifest");
        foreach (var ab in abs.Values) ab.Simplify();
        simplified = true;
    }

    /// <summary>Simplifies the records, and drops the local ones whose file is gone.</summary>
    public void Validate()
    {
        if (abs.Count == 0) return;
        Simplify();
        foreach (var local in abs.Values.Where(ab => ab.inLocal).ToArray())
        {
            // What is not a plain file is cleared away, so that the download that follows can put the bundle there.
            var file = ResManager.BundleToLocalFile(local.bundle);
            UpdateFiles.ClearWayFor(file);
            if (!DataFile.IsPlain(file)) Remove(local.bundle);
        }
    }

    /// <summary>Drops the records that point into the package at a version that it lacks. True when there were any.</summary>
    public bool RemoveReplaced(FullManifest package)
    {
        var replaced = abs.Values.Where(ab => !ab.inLocal && !package.IsCached(ab)).ToArray();
        foreach (var ab in replaced) Remove(ab.bundle);
        return replaced.Length > 0;
    }

    /// <summary>
    /// Keeps only the bundles that are current, takes their records from the newer manifest, and saves the result.
    /// </summary>
    public void RefrshSave(FullManifest newManifest)
    {
        var current = abs.Values.Where(newManifest.IsCached).Select(ab => (newManifest.Get(ab.bundle)!, ab.inLocal)).ToArray();
        abs.Clear();
        assetsMap = null;
        foreach (var (ab, inLocal) in current)
        {
            ab.inLocal = inLocal;
            AddAB(ab);
        }

        SetImageString(newManifest);
        WriteTo(ResManager.ManifestPath());
    }

    private Dictionary<string, AB.ABIndexer> BuildIndex()
    {
        var index = new Dictionary<string, AB.ABIndexer>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in abs.Values.SelectMany(ab => ab.assets, (ab, asset) => new AB.ABIndexer(asset, ab)))
        {
            if (!index.TryAdd(entry.name, entry))
                Logger.LogError(
                    $"FullManifest has dup {entry.name}. The bundles: {index[entry.name].ab.bundle} and {entry.ab.bundle}");
        }

        return index;
    }
}
