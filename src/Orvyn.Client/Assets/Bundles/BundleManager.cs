using System.Collections;
using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

/// <summary>
/// Opens and closes bundles, and loads assets and scenes from them. Nothing is counted: a bundle stays open
/// until it is unloaded as a whole, and what was loaded from it stays usable.
/// </summary>
public sealed partial class BundleManager
{
    public const string ShadersBundle = "shaders";

    /// <summary>Bundles that some installations are known to lack.</summary>
    private static readonly IReadOnlySet<string> missingDict = new HashSet<string> { "parts", "tt0246m_" };

    public readonly ShadersCache shadersCache = new();

    private readonly Dictionary<string, Bundle> bundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> opening = new(StringComparer.OrdinalIgnoreCase);
    private ABFetcher? abFetcher;

    public BundleManager()
    {
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        Runtime.Service<OpenBundles>().Locator = name => abFetcher?.GetABIndexer(name) is { } entry ? GetBundle(entry.ab) : null;
        var mainThread = Runtime.Current.MainThread;
        Runtime.Service<OpenBundles>().Damaged = name => mainThread.Post(() => OnBundleDamaged(name));
    }

    public static BundleManager Instance => Runtime.Service<BundleManager>();

    /// <summary>
    /// A bundle found damaged as it is read is never again taken for good: its record goes, so that the next start
    /// fetches it whole, and the player may have the game repaired now.
    /// </summary>
    private static void OnBundleDamaged(string bundle)
    {
        if (ResManager.GetManifest()?.Get(bundle) is not { } ab) return;
        Log.Error($"The bundle {ab.bundle} is damaged, and will be fetched again.");
        ResManager.ForgetBundle(ab.bundle);
        Utils.ShowRepaireUI();
    }

    public static string[] GetDefaultBundles() => ["login", "global_p", "text", ShadersBundle];

    /// <summary>The bundles and all that they depend on; null when any of them has no record.</summary>
    public static HashSet<string>? GetRelatedBundles(ABFetcher abFetcher, IEnumerable<string> sources)
    {
        var related = new HashSet<string>();
        return AddAllRelated(abFetcher, sources, related, "Failed to get related bundle: ") ? related : null;
    }

    /// <summary>False when a dependency has no record.</summary>
    public static bool AddRelated(ABFetcher abFetcher, AB ab, HashSet<string> set) =>
        !set.Add(ab.bundle) || AddAllRelated(abFetcher, ab.dependencies, set, "Failed to get dependency bundle: ");

    /// <summary>Closes every bundle, goes over to the fetcher, and loads the shader table unless it is loaded.</summary>
    public IEnumerator Initiate(Component? behaviour, ABFetcher abFetcher)
    {
        Logger.Log("BundleManager Initiate");
        Clear(unloadBundles: true);
        this.abFetcher = abFetcher;
        yield return null;
        Logger.Log("Load bundle for shaders");
        shadersCache.LoadBundle(abFetcher.GetAbByBundle(ShadersBundle) is { } shaders ? GetBundle(shaders) : null);
    }

    /// <summary>Only checks that the bundles have records; they open when they are first used.</summary>
    public IEnumerator TryInitiateBundles(Component? behaviour, ABFetcher abFetcher, IEnumerable<string>? bundles)
    {
        if (bundles != null) GetRelatedBundles(abFetcher, bundles);
        yield return null;
    }

    public void Clear(bool unloadBundles)
    {
        bundleAssets.Clear();
        if (!unloadBundles) return;
        foreach (var bundle in bundles.Values) bundle.Dispose();
        bundles.Clear();
    }

    public Bundle? GetBundle(string bundle) => FindRecord(bundle) is { } ab ? GetBundle(ab) : null;

    public Bundle? GetBundle(AB ab) => StartLoad(ab, checkDeleted: false) ? bundles[ab.bundle] : null;

    /// <summary>Does without the bundles known to be missing, and offers a repair when the bundle still fails.</summary>
    public Bundle? GetBundleCheckMissing(string bundle)
    {
        if (FindRecord(bundle) is not { } ab) return null;
        StartLoad(ab, checkDeleted: true);
        if (bundles.TryGetValue(ab.bundle, out var open)) return open;
        Utils.ShowRepaireUI();
        return null;
    }

    /// <summary>Opens the bundle after its dependencies, which stay open when it fails.</summary>
    /// <param name="checkDeleted">Bundles known to be missing count as open.</param>
    public bool StartLoad(AB ab, bool checkDeleted)
    {
        if ((checkDeleted && missingDict.Contains(ab.bundle)) || bundles.ContainsKey(ab.bundle)) return true;
        if (!opening.Add(ab.bundle))
        {
            Log.Error($"The bundle \"{ab.bundle}\" depends on itself.");
            return false;
        }

        try
        {
            return OpenDependencies(ab, checkDeleted) && Open(ab);
        }
        finally
        {
            opening.Remove(ab.bundle);
        }
    }

    public void UnloadBundle(string bundle)
    {
        if (abFetcher?.GetAbByBundle(bundle) is { } ab) UnloadBundle(ab);
    }

    public void UnloadBundle(AB ab)
    {
        if (bundles.Remove(ab.bundle, out var open)) open.Dispose();
    }

    private static bool AddAllRelated(ABFetcher abFetcher, IEnumerable<string> names, HashSet<string> set, string complaint)
    {
        var complete = true;
        foreach (var name in names)
        {
            var ab = abFetcher.GetAbByBundle(name);
            if (ab == null) Logger.LogError(complaint + name);
            complete &= ab != null && AddRelated(abFetcher, ab, set);
        }

        return complete;
    }

    private AB? FindRecord(string bundle)
    {
        var ab = abFetcher?.GetAbByBundle(bundle);
        if (ab == null) Logger.LogWarning("No bundle: " + bundle);
        return ab;
    }

    private bool OpenDependencies(AB ab, bool checkDeleted) => ab.dependencies.TrueForAll(name =>
    {
        var dependency = abFetcher?.GetAbByBundle(name);
        if (dependency == null) Logger.LogError("Dependency bundle not exist: " + name);
        return dependency != null && StartLoad(dependency, checkDeleted);
    });

    private bool Open(AB ab)
    {
        var path = ab.inLocal
            ? ResManager.BundleToLocalFile(ab.bundle)
            : SafePath.Join(Application.streamingAssetsPath, ab.bundle);
        // A pipe or a device in the bundle's place would hold the open for good, or be read without end.
        if (ab.inLocal) UpdateFiles.ClearWayFor(path);
        var missing = ab.inLocal && !DataFile.IsPlain(path);
        if (!missing && Bundle.Open(path) is { } bundle) return bundles.TryAdd(ab.bundle, bundle);

        Logger.LogError((missing ? "Bundle does not exist: " : "Failed to open bundle: ") + path);
        abFetcher?.BundleFailed(ab.bundle);
        // As with a bundle found damaged later: without its record the next start fetches it, and the player may have
        // the game repaired now rather than wait on what can no longer load.
        Utils.ShowRepaireUI();
        return false;
    }
}
