namespace Orvyn.Assets;

public sealed partial class BundleManager
{
    /// <summary>One object for each file name, whatever type was asked for.</summary>
    private readonly Dictionary<string, EngineObject> bundleAssets = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Never loads.</summary>
    public EngineObject? TryGetAsset(string asset) => bundleAssets.GetValueOrDefault(asset).OrNull();

    public T? GetAsset<T>(string name) where T : EngineObject => GetAsset(name, typeof(T)) as T;

    /// <summary>By file name with extension. A name that no bundle has is looked for among the built-in resources.</summary>
    public EngineObject? GetAsset(string name, Type? type)
    {
        if (abFetcher?.GetABIndexer(name) is { } indexer) return GetAsset(indexer, type);
        var builtIn = BuiltIn.Load(AB.ABIndexer.WithoutExtension(name), type);
        if (builtIn == null) Logger.LogWarning("Cannot load asset: " + name);
        return builtIn;
    }

    public EngineObject? GetAsset(AB.ABIndexer indexer, Type? type)
    {
        if (TryGetAsset(indexer.name) is { } cached) return cached;
        if (GetBundle(indexer.ab) is not { } bundle)
        {
            Logger.LogError("Cannot find bundle: " + indexer.ab.bundle);
            return null;
        }

        if (bundle.Load(indexer.Asset, type) is { } asset) return bundleAssets[indexer.name] = asset;
        Logger.LogError($"Failed to load asset {indexer.Asset} from {indexer.ab.bundle}");
        return null;
    }

    /// <summary>Forgets the asset and closes its whole bundle.</summary>
    public void UnloadAsset(string name)
    {
        if (abFetcher?.GetABIndexer(name) is not { } indexer)
        {
            Log.Warning("asset is not found: " + name);
            return;
        }

        bundleAssets.Remove(indexer.name);
        UnloadBundle(indexer.ab);
    }
}
