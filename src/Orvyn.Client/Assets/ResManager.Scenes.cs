using System.Collections;

namespace Orvyn.Assets;

public sealed partial class ResManager
{
    private bool loadingScene;

    // Numbers the loads, so that only the completion of the running one ends it. The completion of a scene's first
    // additive load runs again whenever the scene is hidden or unloaded, which may be in the middle of another load.
    private int sceneLoad;

    /// <summary>
    /// Replaces all loaded scenes. The callback is not called when the load fails, or while another is running.
    /// </summary>
    [Script]
    public void LoadScene(string sceneName, Callback? callback = null)
    {
        if (!BeginSceneLoad(sceneName)) return;
        var load = sceneLoad;
        BundleManager.Instance.LoadScene(this, sceneName, () => EndSceneLoad(load, callback), () => GiveUpSceneLoad(load));
    }

    /// <summary>
    /// Hides the active scene and shows the named one, loading it when needed. The callback gets 0 then;
    /// that of the scene's first load also gets 1 whenever the scene is hidden, and 2 when it is unloaded.
    /// </summary>
    [Script]
    public void LoadSceneAdd(string sceneName, Callback<int>? callback = null)
    {
        if (!BeginSceneLoad(sceneName)) return;
        var load = sceneLoad;
        BundleManager.Instance.LoadSceneAdd(
            this, sceneName, code => EndSceneLoad(load, () => callback?.Invoke(code)), () => GiveUpSceneLoad(load));
    }

    [Script] public void UnloadScene(string sceneName, Callback? callback = null) => StartRoutine(Unload(sceneName, callback));

    /// <summary>Lets a scene that was not loaded additively be hidden and shown by LoadSceneAdd.</summary>
    [Script]
    public void ManualCreateSceneFastShot(string sceneName, Callback<int>? callback = null) =>
        BundleManager.Instance.ManualCreateSceneFastShot(sceneName, callback);

    /// <summary>Collects the scripts' garbage, then destroys the assets that nothing refers to any more.</summary>
    [Script] public void UnloadUnusedAssetsAndGC() => StartRoutine(CollectAndSweep());

    private static IEnumerator Unload(string sceneName, Callback? callback)
    {
        yield return null;
        if (SceneManager.GetSceneByName(sceneName) is not { } scene || !SceneManager.Unload(scene))
            Log.Warning($"The scene \"{sceneName}\" is not loaded, or is the only one.");
        callback?.Invoke();
        yield return AssetSweep.Start();
    }

    private static IEnumerator CollectAndSweep()
    {
        LuaManager.Instance.LuaGC();
        yield return AssetSweep.Start();
    }

    private bool BeginSceneLoad(string sceneName)
    {
        if (loadingScene)
        {
            Logger.LogError("Cannot load a scene while another scene is loading: " + sceneName);
            return false;
        }

        loadingScene = true;
        sceneLoad++;
        SoundManager.Instance?.ClearLoopsAndStopped();
        ClearAllCachedAsset();
        return true;
    }

    private void EndSceneLoad(int load, Callback? callback)
    {
        GiveUpSceneLoad(load);
        callback?.Invoke();
        Map.SpriteManager.Instance.Clear();
        LuaManager.Instance.LuaGC();
    }

    private void GiveUpSceneLoad(int load) => loadingScene &= load != sceneLoad;
}
