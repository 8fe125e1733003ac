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

    /// <summary>True from the last stage of unloading: no object wakes here any more.</summary>
    internal bool IsClosed { get; private set; }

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
        foreach (var root in GetRootObjects())
        {
            if (root.scene == this && root.transform.parent == null) root.Die();
        }

        // What teardown hooks have made here goes too. Its own successors never wake, or they could follow for ever.
        IsClosed = true;
        while (roots.FirstOrDefault(root => !root.IsDying) is { } root) root.Die();
    }
}
