namespace Orvyn.Engine.Scenes;

/// <summary>A node of a scene: a transform and the components that give it a purpose.</summary>
[ScriptClass]
public sealed partial class SceneObject : EngineObject
{
    /// <summary>Makes an active, empty object at the root of the active scene.</summary>
    [Script]
    public SceneObject(string name = "New Object") : this(name, SceneManager.activeScene) { }

    private SceneObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform { sceneObject = this };
        components = [transform];
        scene?.Adopt(this);
    }

    [Script] public Transform transform { get; }

    /// <summary>Null for a template and its descendants.</summary>
    [Script] public Scene? scene { get; private set; }

    [Script] public string tag { get; set; } = "Untagged";

    /// <summary>0 to 31; cameras and ray casts select objects by it.</summary>
    [Script]
    public int layer
    {
        get;
        set => field = value is >= 0 and < Layers.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    [Script] public bool activeSelf { get; private set; } = true;

    /// <summary>The object and all its ancestors are active, and they are in a scene.</summary>
    [Script] public bool activeInHierarchy { get; private set; }

    /// <summary>Makes an object outside every scene. No hook runs in its tree until it is copied or adopted by a scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    [Script]
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        Refresh();
    }

    /// <summary>Follows a change of parent or scene: the tree takes the new scene and wakes or sleeps as it must.</summary>
    internal void MoveTo(Scene? newScene, List<Component>? affected = null)
    {
        if (scene != newScene) SetScene(newScene);
        if (affected == null) Refresh();
        else UpdateActiveFlags(affected);
    }

    private protected override void Bury()
    {
        // The whole tree falls asleep first, so no teardown hook meets a half-destroyed object that is still running.
        Refresh();
        // Hooks may add to and remove from both lists, so the walks are over copies.
        foreach (var component in components)
        {
            if (component != transform) component.Die();
        }

        foreach (var child in transform.children.ToArray())
        {
            if (child.parent == transform) child.sceneObject.Die();
        }

        transform.Unlink();
        transform.Die();
    }

    private void SetScene(Scene? newScene)
    {
        scene = newScene;
        foreach (var child in transform.children) child.sceneObject.SetScene(newScene);
    }

    private void Refresh()
    {
        using var affected = ScratchList<Component>.Take();
        UpdateActiveFlags(affected);
        foreach (var component in affected) component.UpdateActivation();
    }

    // Flags change for the whole tree before any hook runs, because hooks read them and may rearrange the tree.
    private void UpdateActiveFlags(List<Component> affected)
    {
        var active = activeSelf && !IsDying && scene is { IsClosed: false }
            && transform.parent?.sceneObject.activeInHierarchy != false;
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        affected.AddRange(components);
        foreach (var child in transform.children) child.sceneObject.UpdateActiveFlags(affected);
    }
}
