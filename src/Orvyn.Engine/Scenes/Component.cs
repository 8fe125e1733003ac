using System.Collections;

namespace Orvyn.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>. Made by <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
[ScriptClass]
public abstract partial class Component : EngineObject
{
    private bool isEnabled = true;

    [Script] public SceneObject sceneObject { get; internal set; } = null!;

    [Script] public Transform transform => sceneObject.transform;

    public sealed override string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    [Script, Stored]
    public bool enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (created) UpdateActivation();
        }
    }

    /// <summary>True between <see cref="OnActivated"/> and <see cref="OnDeactivated"/>.</summary>
    [Script] public bool isActiveAndEnabled { get; private set; }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    [Script] public Component? GetComponent(Type type) => sceneObject.GetComponent(type);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs the steps up to their first wait now, and the rest in later frames.
    /// The routine ends early when the object goes inactive or this component is destroyed, but not when it is disabled.
    /// </summary>
    [Script] public Routine StartRoutine(IEnumerator steps) => Runtime.Current.Routines.Start(steps, this);

    [Script]
    public void StopAllRoutines()
    {
        if (RoutineCount > 0) Runtime.Current.Routines.StopAllOf(this);
    }

    internal int RoutineCount { get; set; }
}
