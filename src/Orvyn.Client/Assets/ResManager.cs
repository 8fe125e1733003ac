namespace Orvyn.Assets;

/// <summary>
/// The front door to resources while the game runs: assets, images and scenes by name. It lives on the object "Main".
/// </summary>
[ScriptClass]
public sealed partial class ResManager : Component, ABFetcher
{
    public const string ImagePrefix = "I:", PatchPrefix = "P:";
    public const string HotRes = "Assets/HotRes/";
    public const string SimpleManifestName = "manifest2", ManifestName = "manifest_local";
    public const string InpackManifestName = "manifest_in", ModifyManifestName = "manifest_m";
    public const string GameRoot = "Game";
    public const string EmojiAtlas = "EmojiOneAtlas.png";
    public const string DefaultTextureRes = "default";

    private SceneObject? dontDestroyGo;

    [Script]
    public static ResManager? Instance
    {
        get => Shared.Instance.OrNull();
        set => Shared.Instance = value;
    }

    private static Statics Shared => Runtime.Service<Statics>();

    /// <summary>Puts the object under the root that survives scene loads and goes at a restart.</summary>
    [Script]
    public void AddDontDestroyGo(SceneObject go)
    {
        if (!dontDestroyGo.IsAlive()) KeepOnSceneLoad(dontDestroyGo = new("DontDestroyGo"));
        go.transform.SetParent(dontDestroyGo.transform);
    }

    /// <summary>Destroys that root with everything under it.</summary>
    [Script]
    public void DestroyDontDestroyGo()
    {
        Destroy(dontDestroyGo);
        dontDestroyGo = null;
    }

    /// <summary>Forgets everything, for a restart. Destroying "Main" is left to the caller.</summary>
    public void Clear()
    {
        BundleManager.Instance.Clear(unloadBundles: true);
        ClearStatic();
        ClearRegistries();
        DestroyDontDestroyGo();
        Instance = null;
    }

    private void ClearRegistries()
    {
        assetsMap.Clear();
        bundlesMap.Clear();
        imagesMap.Clear();
        missingTexInfos = null;
    }
}
