using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

// The bundles that the hot update has found current, and their assets.
public sealed partial class ResManager
{
    private readonly Dictionary<string, AB.ABIndexer> assetsMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AB> bundlesMap = new(StringComparer.OrdinalIgnoreCase);

    public static string GetMd5(string file) => DecodeCoroutine.GetMd5(file);

    public AB? GetAbByBundle(string? bundle) => bundle == null ? null : bundlesMap.GetValueOrDefault(bundle);

    public AB.ABIndexer? GetABIndexer(string? name) => name == null ? null : assetsMap.GetValueOrDefault(name);

    /// <summary>Whether the bundle is current and may be used. A background bundle is not until it has arrived.</summary>
    [Script] public bool HasBundle(string? bundle) => GetAbByBundle(bundle) != null;

    /// <summary>
    /// A script bundle becomes a source of scripts. Any other enters the index, where its names win over earlier ones.
    /// </summary>
    public void AddAB(AB ab)
    {
        if (HasBundle(ab.bundle))
        {
            Logger.LogWarning("The bundle is already exist. Overwrite it: " + ab.bundle);
            RemoveAB(ab.bundle);
        }

        bundlesMap[ab.bundle] = ab;
        if (FullManifest.IsLuaBundle(ab.bundle))
        {
            LuaManager.Instance.LoadLuaBundle(ab.bundle);
            return;
        }

        foreach (var entry in ab.assets.Select(asset => new AB.ABIndexer(asset, ab)))
        {
            if (assetsMap.TryGetValue(entry.name, out var earlier))
                Logger.LogError($"Asset name conflicts: {entry.name}. The bundles: {earlier.ab.bundle} and {ab.bundle}");
            assetsMap[entry.name] = entry;
        }

        RefreshMissingTexInfos();
    }

    public void RemoveAB(string bundle)
    {
        if (!bundlesMap.Remove(bundle, out var ab)) return;
        foreach (var asset in ab.assets) assetsMap.Remove(new AB.ABIndexer(asset, ab).name);
    }

    /// <summary>Drops the bundle from the local manifest, so that the next start fetches it again.</summary>
    public void BundleFailed(string bundle)
    {
        Logger.LogWarning("Delete bundle in manifest: " + bundle);
        bundlesMap.Remove(bundle);
        GetManifest()?.Remove(bundle);
        SaveManifest();
    }

    /// <summary>Hashes the bundle's local file, and deletes it when it is not the recorded one.</summary>
    [Script]
    public void CheckABHash(string bundle)
    {
        var ab = GetManifest()?.Get(bundle);
        var file = ab == null ? null : BundleToLocalFile(bundle);
        if (file != null) UpdateFiles.ClearWayFor(file);
        if (ab == null || file == null || !DataFile.IsPlain(file))
        {
            Logger.Log("CheckABHash No need to check bundle = " + bundle);
        }
        else if (GetMd5(file) == ab.hash)
        {
            Logger.Log("CheckABHash check passed bundle = " + bundle);
        }
        else
        {
            Logger.Log("CheckABHash check failed bundle = " + bundle);
            BundleFailed(bundle);
            File.Delete(file);
            Tracker.PostData("BundleDownloadError_Delete", BundleToRemoteUrl(bundle));
        }
    }
}
