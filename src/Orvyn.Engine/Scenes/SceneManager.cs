namespace Orvyn.Engine.Scenes;

[ScriptClass]
public enum LoadSceneMode { Single, Additive }

/// <summary>The loaded scenes.</summary>
[ScriptClass]
public static class SceneManager
{
    private static SceneSet Set => Runtime.Current.Scenes;

    /// <summary>The scene that new objects join.</summary>
    [Script]
    public static Scene activeScene
    {
        get => Set.Active;
        set => Set.Active = Set.Loaded.Contains(value) ? value : throw new ArgumentException($"\"{value.name}\" is not loaded.");
    }

    public static IReadOnlyList<Scene> loadedScenes => Set.Loaded;

    /// <summary>Raised when a scene's objects are gone and the active scene is a loaded one again.</summary>
    public static event Action<Scene> sceneUnloaded
    {
        add => Set.SceneUnloaded += value;
        remove => Set.SceneUnloaded -= value;
    }

    internal static IEnumerable<SceneObject> RootObjects =>
        Set.Loaded.Append(Set.Kept).SelectMany(scene => scene.GetRootObjects());

    [Script] public static Scene? GetSceneByName(string name) => Set.Loaded.Find(scene => scene.name == name);

    /// <summary>Makes a scene of templates, which it takes over. A single load first destroys all but the kept objects.</summary>
    public static Scene Open(string name, LoadSceneMode mode, params ReadOnlySpan<SceneObject> roots)
    {
        var scene = new Scene(name);
        // The active scene goes last, and with it whatever the others' teardown hooks made.
        Scene[] replaced = mode == LoadSceneMode.Single ? [.. Set.Loaded.OrderBy(old => old == Set.Active)] : [];
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in replaced) old.Unload();
            Set.Loaded.Clear();
            Set.Active = scene;
        }

        Set.Loaded.Add(scene);
        foreach (var old in replaced) ReportUnloaded(old);
        scene.Adopt(roots);
        return scene;
    }

    /// <summary>Destroys the scene's objects. False when it is not loaded, or is the only scene.</summary>
    [Script]
    public static bool Unload(Scene scene)
    {
        if (Set.Loaded.Count == 1 || !Set.Loaded.Remove(scene)) return false;
        if (Set.Active == scene) Set.Active = Set.Loaded[0];
        scene.Unload();
        ReportUnloaded(scene);
        return true;
    }

    private static void ReportUnloaded(Scene scene) => Log.Guard(() => Set.SceneUnloaded?.Invoke(scene));
}

internal sealed class SceneSet
{
    public readonly Scene Kept = new("Kept");
    public readonly List<Scene> Loaded;
    public Scene Active = new("Empty");
    public Action<Scene>? SceneUnloaded;

    public SceneSet() => Loaded = [Active];

    public void DestroyAll()
    {
        foreach (var scene in Loaded.Append(Kept).Append(Active).ToArray()) scene.Unload();
    }
}
