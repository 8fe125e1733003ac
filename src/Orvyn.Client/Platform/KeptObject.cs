namespace Orvyn.Platform;

/// <summary>Makes the objects that the device's side finds by name when it answers.</summary>
internal static class KeptObject
{
    public static SceneObject Named(string name)
    {
        var kept = new SceneObject(name);
        EngineObject.KeepOnSceneLoad(kept);
        return kept;
    }

    /// <summary>What the slot holds; when that is not alive, a new component on a new kept object takes its place.</summary>
    public static T Ensure<T>(ref T? slot, string name) where T : Component, new() =>
        slot = slot.OrNull() ?? Named(name).AddComponent<T>();
}
