namespace Orvyn.Engine.Scenes;

public abstract partial class EngineObject
{
    /// <summary>
    /// Copies an asset, or the whole tree of a scene object or component. The tree joins the parent, or else the
    /// active scene, keeps its local pose, and wakes only when every reference in it is in place.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        (T)Copy(original, parent, null);

    /// <summary>Copies a tree to a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => (T)Copy(original, parent, (position, rotation));

    /// <summary>Copies an asset, or the whole tree of a scene object or component.</summary>
    [Script]
    public static EngineObject Instantiate(EngineObject original, Transform? parent = null) => Copy(original, parent, null);

    /// <summary>Copies a tree to a world position and rotation.</summary>
    [Script]
    public static EngineObject Instantiate(
        EngineObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(original, parent, (position, rotation));

    private static EngineObject Copy(EngineObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (!original.IsAlive()) throw new ArgumentException("The object to copy is missing or has been destroyed.");
        if (original is Asset asset) return asset.Copy();

        var copy = Copier.CopyTree(OwnerOf(original)!, original);
        var root = OwnerOf(copy)!;
        root.name += "(Clone)";
        if (pose is var (position, rotation))
        {
            root.transform.localPosition = parent?.InverseTransformPoint(position) ?? position;
            root.transform.localRotation = Quaternion.Conjugate(parent?.rotation ?? Quaternion.Identity) * rotation;
        }

        if (parent != null) root.transform.SetParent(parent, keepWorldPose: false);
        else SceneManager.activeScene.Adopt(root);
        return copy;
    }

    private static SceneObject? OwnerOf(EngineObject target) => target as SceneObject ?? (target as Component)?.sceneObject;
}
