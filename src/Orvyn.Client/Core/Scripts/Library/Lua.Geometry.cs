namespace Orvyn.Core;

public static partial class Lua
{
    /// <summary>A local point in world space.</summary>
    public static (float x, float y, float z) TransformPoint(Transform space, float x, float y, float z) =>
        Split(space.TransformPoint(new(x, y, z)));

    public static (float x, float y, float z) TransformPointByGo(SceneObject space, float x, float y, float z) =>
        TransformPoint(space.transform, x, y, z);

    /// <summary>A world point in local space.</summary>
    public static (float x, float y, float z) InverseTransformPoint(Transform space, float x, float y, float z) =>
        Split(space.InverseTransformPoint(new(x, y, z)));

    public static (float x, float y, float z) InverseTransformPointByGo(SceneObject space, float x, float y, float z) =>
        InverseTransformPoint(space.transform, x, y, z);

    /// <summary>The upright rotation that looks along the direction.</summary>
    public static (float x, float y, float z, float w) QuaternionLookRotation_UP(float x, float y, float z) =>
        Split(Quaternion.LookRotation(new(x, y, z)));

    /// <summary>The shortest rotation from one direction to another.</summary>
    public static (float x, float y, float z, float w) GetFromToRotation(
        float fromX, float fromY, float fromZ, float toX, float toY, float toZ) =>
        Split(Quaternion.FromToRotation(new(fromX, fromY, fromZ), new(toX, toY, toZ)));

    public static (float x, float y, float z) RotatePoint(float x, float y, float z, float qx, float qy, float qz, float qw) =>
        Split(new Quaternion(qx, qy, qz, qw) * new Vector3(x, y, z));

    public static (float x, float y, float z) RayGetPoint(Ray ray, float distance) => Split(ray.GetPoint(distance));

    /// <summary>In pixels, with z the distance from the camera.</summary>
    public static (float x, float y, float z) WorldToScreenPoint(Camera camera, float x, float y, float z) =>
        Split(camera.WorldToScreenPoint(new(x, y, z)));

    public static (float x, float y, float z) ScreenToWorldPoint(Camera camera, float x, float y, float z) =>
        Split(camera.ScreenToWorldPoint(new(x, y, z)));

    /// <summary>The point that the target camera shows where the source camera shows the given one.</summary>
    public static (float x, float y, float z) CameraPositionSwitch(Camera source, Camera target, float x, float y, float z) =>
        Split(target.ScreenToWorldPoint(source.WorldToScreenPoint(new(x, y, z))));

    /// <summary>The same, followed by the screen point between the two.</summary>
    public static (float x, float y, float z, float screenX, float screenY, float screenZ) CameraPositionSwitchWithScreen(
        Camera source, Camera target, float x, float y, float z)
    {
        var screen = source.WorldToScreenPoint(new(x, y, z));
        var world = target.ScreenToWorldPoint(screen);
        return (world.X, world.Y, world.Z, screen.X, screen.Y, screen.Z);
    }

    /// <summary>The camera's ray through a world point.</summary>
    public static Ray WorldPointToRay(Camera camera, float x, float y, float z) =>
        camera.ScreenPointToRay(camera.WorldToScreenPoint(new(x, y, z)));

    /// <summary>Puts a marker, at z = 0 before the target camera, over a point raised along the source camera's up.</summary>
    public static void SetYOffsetPosWithCameraPositionSwitch(
        SceneObject marker, Camera source, Camera target, float x, float y, float z, float offset)
    {
        var raised = new Vector3(x, y, z) + source.transform.up * offset;
        marker.transform.position = target.ScreenToWorldPoint(source.WorldToScreenPoint(raised)) with { Z = 0 };
    }

    private static (float, float, float) Split(Vector3 vector) => (vector.X, vector.Y, vector.Z);

    private static (float, float, float, float) Split(Quaternion rotation) => (rotation.X, rotation.Y, rotation.Z, rotation.W);
}
