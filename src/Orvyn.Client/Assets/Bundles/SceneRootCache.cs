namespace SceneMgrUtils;

/// <summary>
/// Hides a scene and shows it again as it was. It knows only the root objects that were there when it was made.
/// </summary>
public sealed class SceneRootCache(Scene scene, Callback<int>? callback)
{
    /// <summary>The codes that <see cref="LoadCallback"/> is given.</summary>
    public const int Shown = 0, Hidden = 1, Unloaded = 2;

    private readonly Dictionary<int, SceneRootObjCache> rootObjs = scene.GetRootObjects()
        .Select(root => new SceneRootObjCache { InstanceID = root.GetInstanceID(), IsActive = root.activeInHierarchy })
        .ToDictionary(root => root.InstanceID);

    private bool hidden;

    public string SceneName { get; } = scene.name;

    public Callback<int>? LoadCallback { get; } = callback;

    public void OnDeactiveScene(Scene scene)
    {
        if (scene.name != SceneName) return;
        foreach (var root in scene.GetRootObjects())
        {
            if (!rootObjs.TryGetValue(root.GetInstanceID(), out var recorded)) continue;
            // A hidden scene becomes the active one when that is unloaded. What it looks like then is not how it was.
            recorded.IsActive = root.activeInHierarchy || (hidden && recorded.IsActive);
            root.SetActive(false);
        }

        hidden = true;
        LoadCallback?.Invoke(Hidden);
    }

    public void OnActiveScene(Scene scene)
    {
        if (scene.name != SceneName) return;
        hidden = false;
        foreach (var root in scene.GetRootObjects())
        {
            if (rootObjs.TryGetValue(root.GetInstanceID(), out var recorded)) root.SetActive(recorded.IsActive);
        }
    }

    public void OnUnloadScene() => LoadCallback?.Invoke(Unloaded);
}

/// <summary>Whether one root object was active when last seen.</summary>
public sealed class SceneRootObjCache
{
    public int InstanceID;
    public bool IsActive;
}
