namespace Orvyn.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object of that name, or at the end of that path of names ("Fleet/Flagship").
    /// A leading "/" ties the path to a root object.
    /// </summary>
    [Script]
    public static SceneObject? Find(string path)
    {
        var names = path.TrimStart('/').Split('/', 2);
        return (path.StartsWith('/') ? SceneManager.RootObjects : All())
            .Where(start => start.name == names[0])
            .Select(start => names.Length == 1 ? start : start.transform.Find(names[1])?.sceneObject)
            .FirstOrDefault(found => found is { activeInHierarchy: true });
    }

    [Script] public static SceneObject? FindWithTag(string tag) => All().FirstOrDefault(found => found.tag == tag);

    /// <summary>The components of that type in all loaded scenes. Slow: not for every frame.</summary>
    public static T[] FindComponents<T>(bool includeInactive = false) where T : class =>
        [.. All(includeInactive).SelectMany(found => found.GetComponents<T>())];

    /// <summary>Every object of every loaded scene, depth first.</summary>
    public static IEnumerable<SceneObject> All(bool includeInactive = false)
    {
        var pending = new Stack<SceneObject>(SceneManager.RootObjects.Reverse());
        while (pending.TryPop(out var next))
        {
            if (!includeInactive && !next.activeInHierarchy) continue;
            yield return next;
            for (var i = next.transform.childCount - 1; i >= 0; i--) pending.Push(next.transform.GetChild(i).sceneObject);
        }
    }
}
