namespace Orvyn.Core;

public static partial class Lua
{
    public static void SetParentActive(SceneObject child, bool active)
    {
        var parent = child.transform.parent ?? throw new InvalidOperationException($"\"{child.name}\" has no parent.");
        parent.sceneObject.SetActive(active);
    }

    public static void SetComponentParentActive(Component child, bool active) => SetParentActive(child.sceneObject, active);

    /// <summary>Puts the child at the parent's origin, unturned and unscaled.</summary>
    public static void AddToParent(SceneObject child, SceneObject parent)
    {
        var transform = child.transform;
        transform.SetParent(parent.transform, keepWorldPose: false);
        (transform.localScale, transform.localPosition, transform.localRotation) =
            (Vector3.One, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The first child of that name. Searching deeply, a child's whole subtree comes before its next sibling.</summary>
    public static Transform? FindChild(Transform parent, string name, bool deeply)
    {
        foreach (var child in parent.children)
        {
            if (child.name == name) return child;
            if (deeply && FindChild(child, name, deeply) is { } found) return found;
        }

        return null;
    }

    public static SceneObject[] GetCurrentSceneRootObjects() => SceneManager.activeScene.GetRootObjects();

    /// <summary>An instance of a template from the bundles; nil when there is no such template.</summary>
    public static SceneObject? CreateGoFromRes(string assetName) =>
        Template(assetName) is { } template ? EngineObject.Instantiate(template) : null;

    /// <summary>The same, at a world position and rotation.</summary>
    public static SceneObject? CreateGoFromRes2(
        string assetName, float x, float y, float z, float qx, float qy, float qz, float qw) =>
        Template(assetName) is { } template ? EngineObject.Instantiate(template, new(x, y, z), new(qx, qy, qz, qw)) : null;

    /// <summary>Always nil: only the effect editor has such assets.</summary>
    public static EngineObject? CreateAssetFromFX(string name) => null;

    private static ResManager Resources =>
        ResManager.Instance ?? throw new InvalidOperationException("There is no resource manager yet.");

    private static SceneObject? Template(string assetName) => Resources.GetAsset<SceneObject>(assetName);
}
