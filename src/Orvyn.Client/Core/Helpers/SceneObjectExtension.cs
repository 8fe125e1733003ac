using System.Collections;

namespace OrvynHot;

/// <summary>Children, layers and one-off routines of a scene object.</summary>
public static class SceneObjectExtension
{
    public static List<SceneObject> GetAllChildren(this SceneObject obj) =>
        [.. obj.transform.children.ToArray().Select(child => child.sceneObject)];

    public static void RemoveAllChildren(this SceneObject obj)
    {
        foreach (var child in obj.transform.children) EngineObject.Destroy(child.sceneObject);
    }

    /// <summary>Destroys every object of the tree that has the component, the top one included.</summary>
    public static void RemoveChildrenWithComponent<T>(this SceneObject? obj, bool includeInactive = false) where T : Component
    {
        foreach (var found in obj?.GetComponentsInChildren<T>(includeInactive) ?? []) EngineObject.Destroy(found.sceneObject);
    }

    public static void SetLayer(this SceneObject obj, string layerName) => obj.layer = Layers.NameToLayer(layerName);

    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.layer = layer;
        foreach (var child in obj.transform.children) child.sceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Changes only the objects of the tree that are on the old layer.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int layer, int oldLayer)
    {
        if (obj.layer == oldLayer) obj.layer = layer;
        foreach (var child in obj.transform.children) child.sceneObject.SetLayerRecursively(layer, oldLayer);
    }

    public static void StartCoroutineExt(this SceneObject obj, EnumeratorDelegate makeRoutine) =>
        obj.AddComponent<CoroutineBehaviour>().Run(makeRoutine);

    public static void StartCoroutineExt(this SceneObject obj, IEnumerator routine) =>
        obj.AddComponent<CoroutineBehaviour>().Run(routine);

    public static T EnsureComponent<T>(this SceneObject obj) where T : Component, new() => obj.GetOrAddComponent<T>();
}

/// <summary>Runs one routine and then removes itself from its object.</summary>
public sealed class CoroutineBehaviour : Component
{
    public void Run(IEnumerator routine) => StartRoutine(RunInternal(routine));

    public void Run(EnumeratorDelegate makeRoutine) => Run(makeRoutine());

    private IEnumerator RunInternal(IEnumerator routine)
    {
        yield return StartRoutine(routine);
        Destroy(this);
    }
}
