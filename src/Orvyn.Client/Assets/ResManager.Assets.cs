namespace Orvyn.Assets;

public sealed partial class ResManager
{
    /// <summary>The shader of that name, or else the fallback.</summary>
    [Script]
    public static Shader? GetShader(string shaderName, string? fallbackShader = "Mobile/Diffuse") =>
        BundleManager.Instance.shadersCache.Get(shaderName, fallbackShader);

    /// <summary>-1 when there is no such shader.</summary>
    public static int GetShaderId(string shaderName) => BundleManager.Instance.shadersCache.GetShaderId(shaderName);

    /// <summary>Forgets the asset and closes its whole bundle. What was loaded stays usable.</summary>
    [Script] public static void UnloadAsset(string assetName) => BundleManager.Instance.UnloadAsset(assetName);

    /// <summary>
    /// The asset of that file name, such as "Ship.prefab", from whichever bundle has it; nothing when none does.
    /// </summary>
    [Script] public EngineObject? GetAsset(string name, Type? type = null) => BundleManager.Instance.GetAsset(name, type);

    public T? GetAsset<T>(string name) where T : EngineObject => BundleManager.Instance.GetAsset<T>(name);

    /// <summary>A stand-in picture when there is no such asset.</summary>
    [Script]
    public Texture? GetTexture(string resName)
    {
        if (GetAsset<Texture>(resName) is { } texture) return texture;
        Log.Info("error: cant load texture, resName: " + resName);
        return BuiltIn.Load<Texture>(DefaultTextureRes);
    }

    /// <summary>Empty when there is no such asset.</summary>
    [Script] public string GetText(string name) => GetAsset<TextAsset>(name)?.text ?? "";

    /// <summary>Lets the next sweep take the assets that nothing else holds. Bundles stay open.</summary>
    [Script] public void ClearAllCachedAsset() => BundleManager.Instance.Clear(unloadBundles: false);

    public void PrintRes()
    {
        foreach (var type in (Type[])[typeof(Texture), typeof(Mesh), typeof(Material)]) PrintRes(type);
    }

    public void PrintRes(Type type)
    {
        string[] names = [.. Asset.All.Where(type.IsInstanceOfType).Select(asset => asset.name + "\n")];
        Logger.LogWarning($"Res {type.FullName}{names.Length}\n{string.Concat(names)}");
    }
}
