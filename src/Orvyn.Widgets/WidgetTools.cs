namespace Orvyn.Widgets;

/// <summary>Small helpers for objects of the interface.</summary>
[ScriptClass(AllMembers = true)]
public static class WidgetTools
{
    /// <summary>A new empty object at the parent's origin, on its layer.</summary>
    public static SceneObject AddChild(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { layer = parent.layer };
        child.transform.SetParent(parent.transform, keepWorldPose: false);
        return child;
    }

    /// <summary>Switches the object. What wakes is laid out at once, so it can be measured and touched in this frame.</summary>
    public static void SetActive(SceneObject target, bool active)
    {
        target.SetActive(active);
        if (active) WidgetSystem.Current.Arrange();
    }

    /// <summary>
    /// The view's bottom left, top left, top right and bottom right, in the middle of the camera's depth range.
    /// </summary>
    public static Vector3[] GetWorldCorners(Camera camera)
    {
        var corners = new List<Vector3>();
        QuadList.AddCorners(corners, new(0, 0, 1, 1));
        var middle = (camera.nearClipPlane + camera.farClipPlane) / 2;
        return [.. corners.Select(corner => camera.ViewportToWorldPoint(corner with { Z = middle }))];
    }
}
