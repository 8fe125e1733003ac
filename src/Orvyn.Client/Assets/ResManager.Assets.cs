namespace Orvyn.Assets;

public sealed partial class ResManager
{
    /// <summary>Forgets the asset and closes its whole bundle. What was loaded stays usable.</summary>
    [Script] public static void UnloadAsset(string assetName) => BundleManager.Instance.UnloadAsset(assetName);

    /// <summary>The asset of that file name, such as "Ship.prefab", from whichever bundle has it; nothing when none does.</summary>
    [Script] public EngineObject? GetAsset(string name, Type? type = null) => BundleManager.Instance.GetAsset(name, type);

    public T? GetAsset<T>(string name) where T : EngineObject => BundleManager.Instance.GetAsset<T>(name);

    /// <summary>Empty when there is no such asset.</summary>
    [Script] public string GetText(string name) => GetAsset<TextAsset>(name)?.text ?? "";

    /// <summary>Lets the next sweep take the assets that nothing else holds. Bundles stay open.</summary>
    [Script] public void ClearAllCachedAsset() => BundleManager.Instance.Clear(unloadBundles: false);

    public void PrintRes(Type type)
    {
        string[] names = [.. Asset.All.Where(type.IsInstanceOfType).Select(asset => asset.name + "\n")];
        Logger.LogWarning($"Res {type.FullName}{names.Length}\n{string.Concat(names)}");
    }
}
