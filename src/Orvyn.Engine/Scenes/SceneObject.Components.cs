namespace Orvyn.Engine.Scenes;

public sealed partial class SceneObject
{
    // Replaced on every change, never edited, so hooks may add and remove components while it is walked.
    private Component[] components;

    /// <summary>The transform first, then the others in order of adding.</summary>
    public ReadOnlySpan<Component> Components => components;

    /// <summary>On an active object the new component's <c>OnCreate</c> and <c>OnActivated</c> run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => Attach(new T());

    [Script]
    public Component AddComponent(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null
            ? Attach((Component)Activator.CreateInstance(type)!)
            : throw new ArgumentException($"{type.Name} is not a component that can be added.");

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    [Script] public Component? GetComponent(Type type) => Array.Find(components, type.IsInstanceOfType);

    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.sceneObject.activeSelf) continue;
            if (child.sceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }

        return null;
    }

    [Script]
    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        GetComponentsInChildren(type, includeInactive).FirstOrDefault();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        using var found = ScratchList<T>.Take();
        GetComponentsInChildren(includeInactive, found);
        return [.. found];
    }

    [Script]
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary>Appends the components of this object, then those of its descendants depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> found) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) found.Add(match);
        }

        foreach (var child in transform.children)
        {
            if (includeInactive || child.sceneObject.activeSelf)
                child.sceneObject.GetComponentsInChildren(includeInactive, found);
        }
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? transform.parent?.GetComponentInParent<T>();

    internal void Forget(Component component)
    {
        if (!IsDying) components = Array.FindAll(components, other => other != component);
    }

    private T Attach<T>(T component) where T : Component
    {
        if (IsDying) throw new InvalidOperationException($"\"{name}\" has been destroyed.");
        component.sceneObject = this;
        components = [.. components, component];
        component.UpdateActivation();
        return component;
    }
}
