using System.Collections;
using SceneMgrUtils;

namespace Orvyn.Assets;

// A load that fails never calls its callback. It calls "failed" instead, for whoever must know that it is over.
public sealed partial class BundleManager
{
    private readonly Dictionary<string, SceneRootCache> sceneFastshot = [];

    /// <summary>The roots of a scene that cannot be hidden, which go when the next additive scene is in.</summary>
    private readonly List<SceneObject> lPendingDestroy = [];

    public void LoadScene(Component owner, string sceneName, Callback? callback, Callback? failed = null) =>
        owner.StartRoutine(LoadSceneInBundle(owner, sceneName, callback, failed));

    public IEnumerator LoadSceneInBundle(Component owner, string sceneName, Callback? callback, Callback? failed = null) =>
        WithSceneBundle(sceneName, name => LoadLevelAsync(name, callback, failed), failed);

    public IEnumerator LoadLevelAsync(string sceneName, Callback? callback, Callback? failed = null)
    {
        var load = SceneLoad.Start(sceneName);
        yield return load;
        (load.Scene != null ? callback : failed)?.Invoke();
        yield return AssetSweep.Start();
    }

    /// <summary>
    /// Loads a scene that the game cannot go on without. Content of it that fails to load is taken for a damaged
    /// bundle, which only fetching it again can mend: its record goes, and the player is offered the repair.
    /// </summary>
    public void LoadRequiredScene(Component owner, string sceneName) =>
        owner.StartRoutine(WithSceneBundle(sceneName, LoadRequiredLevel, null));

    private IEnumerator LoadRequiredLevel(string sceneName)
    {
        var load = SceneLoad.Start(sceneName);
        yield return load;
        if (load.Failure?.Bundle is { } damaged) OnBundleDamaged(damaged);
        yield return AssetSweep.Start();
    }

    /// <summary>Hides the active scene and shows the named one, loading it beside the others when it is not loaded yet.</summary>
    public void LoadSceneAdd(Component owner, string sceneName, Callback<int>? callback, Callback? failed = null)
    {
        var active = SceneManager.activeScene;
        if (SceneManager.GetSceneByName(sceneName) is { } loaded)
        {
            sceneFastshot.GetValueOrDefault(active.name)?.OnDeactiveScene(active);
            SceneManager.activeScene = loaded;
            sceneFastshot.GetValueOrDefault(sceneName)?.OnActiveScene(loaded);
            callback?.Invoke(SceneRootCache.Shown);
            return;
        }

        if (!sceneFastshot.ContainsKey(active.name)) lPendingDestroy.AddRange(active.GetRootObjects());
        owner.StartRoutine(LoadSceneInBundleAdd(owner, sceneName, callback, () =>
        {
            lPendingDestroy.Clear();
            failed?.Invoke();
        }));
    }

    public IEnumerator LoadSceneInBundleAdd(
        Component owner, string sceneName, Callback<int>? callback, Callback? failed = null) =>
        WithSceneBundle(sceneName, name => LoadLevelAsyncAdd(name, callback, failed), failed);

    public IEnumerator LoadLevelAsyncAdd(string sceneName, Callback<int>? callback, Callback? failed = null)
    {
        var load = SceneLoad.Start(sceneName, LoadSceneMode.Additive);
        yield return load;
        if (load.Scene is { isLoaded: true } scene)
        {
            LeaveActiveScene();
            sceneFastshot.TryAdd(sceneName, new(scene, callback));
            SceneManager.activeScene = scene;
        }

        if (load.Scene != null) callback?.Invoke(SceneRootCache.Shown);
        else failed?.Invoke();
        yield return AssetSweep.Start();
    }

    /// <summary>Lets a scene that was not loaded additively be hidden and shown as those are.</summary>
    public void ManualCreateSceneFastShot(string sceneName, Callback<int>? callback)
    {
        if (SceneManager.GetSceneByName(sceneName) is { } scene) sceneFastshot.TryAdd(sceneName, new(scene, callback));
    }

    public void OnSceneUnloaded(Scene scene)
    {
        if (sceneFastshot.Remove(scene.name, out var cache)) cache.OnUnloadScene();
    }

    /// <summary>Keeps the scene's bundle open for the load. A scene that no bundle has is one of the package.</summary>
    private IEnumerator WithSceneBundle(string sceneName, Func<string, IEnumerator> load, Callback? failed)
    {
        if (abFetcher?.GetABIndexer(sceneName + SceneAsset.Extension) is not { } entry)
        {
            yield return load(sceneName);
        }
        else if (GetBundle(entry.ab) != null)
        {
            yield return load(entry.ShortName);
            UnloadBundle(entry.ab);
        }
        else
        {
            Logger.LogError("Failed to load scene: " + sceneName);
            failed?.Invoke();
            yield return null;
        }
    }

    private void LeaveActiveScene()
    {
        var active = SceneManager.activeScene;
        if (sceneFastshot.TryGetValue(active.name, out var cache))
        {
            cache.OnDeactiveScene(active);
            return;
        }

        foreach (var root in lPendingDestroy) EngineObject.Destroy(root);
        lPendingDestroy.Clear();
    }
}
