namespace Orvyn.Engine.Scenes;

/// <summary>Object trees that are loaded and unloaded together.</summary>
[ScriptClass]
public sealed class Scene
{
    // Linked, because most objects are born here and leave at once for a parent.
    private readonly LinkedList<SceneObject> roots = new();

    internal Scene(string name) => this.name = name;

    [Script] public string name { get; }

    [Script] public bool isLoaded { get; private set; } = true;

    [Script] public SceneObject[] GetRootObjects() => [.. roots];

    /// <summary>Makes the objects roots of this scene. All of them are in place before the first one wakes.</summary>
    public void Adopt(params ReadOnlySpan<SceneObject> objects)
    {
        using var affected = ScratchList<Component>.Take();
        foreach (var root in objects)
        {
            root.transform.Unlink();
            AddRoot(root.transform);
            root.MoveTo(this, affected);
        }

        foreach (var component in affected) component.UpdateActivation();
    }

    internal void AddRoot(Transform root) => roots.AddLast(root.RootLink ??= new(root.sceneObject));

    internal void Unload()
    {
        isLoaded = false;
        // Teardown hooks may make further objects here; those go too.
        while (roots.FirstOrDefault(root => !root.IsDying) is { } root) root.Die();
    }
}
