/*
 * Lets scripts set an object's position, rotation and scale from plain numbers. The Transform
 * methods do the writing, and those for a SceneObject or Component hand over the target's
 * transform, so a change to a Transform method reaches its whole family. Each call replaces the
 * whole value, so a caller that wants to change one axis must pass the others as they are.
 */
namespace Orvyn.Core;

// A position or rotation without "Local" in its name is in world space. Angles are degrees.
public static partial class Lua
{
    public static void SetTransformPosition(Transform target, float x, float y, float z) => target.position = new(x, y, z);

    public static void SetSceneObjectPosition(SceneObject target, float x, float y, float z) =>
        SetTransformPosition(target.transform, x, y, z);

    public static void SetTransformLocalPosition(Transform target, float x, float y, float z) =>
        target.localPosition = new(x, y, z);

    public static void SetSceneObjectLocalPosition(SceneObject target, float x, float y, float z) =>
        SetTransformLocalPosition(target.transform, x, y, z);

    public static void SetComponentLocalPosition(Component target, float x, float y, float z) =>
        SetTransformLocalPosition(target.transform, x, y, z);

    /// <summary>
    /// Scale is relative to the parent and has no world-space setter here; 1, 1, 1 keeps the
    /// parent's scale.
    /// </summary>
    public static void SetTransformLocalScale(Transform target, float x, float y, float z) => target.localScale = new(x, y, z);

    public static void SetSceneObjectLocalScale(SceneObject target, float x, float y, float z) =>
        SetTransformLocalScale(target.transform, x, y, z);

    public static void SetComponentLocalScale(Component target, float x, float y, float z) =>
        SetTransformLocalScale(target.transform, x, y, z);

    /// <summary>Sets the local rotation to a turn about the up axis.</summary>
    public static void SetTransformRotationY(Transform target, float angle) =>
        target.localRotation = Quaternion.AngleAxis(angle, Vector3.UnitY);

    /// <summary>
    /// Works in local space although its name lacks "Local". Turns about x and z are lost: 90
    /// leaves only a quarter turn about up.
    /// </summary>
    public static void SetSceneObjectRotationY(SceneObject target, float angle) => SetTransformRotationY(target.transform, angle);

    public static void SetTransformLocalEuler(Transform target, float x, float y, float z) =>
        target.localEulerAngles = new(x, y, z);

    public static void SetSceneObjectLocalEuler(SceneObject target, float x, float y, float z) =>
        SetTransformLocalEuler(target.transform, x, y, z);

    public static void SetComponentLocalEuler(Component target, float x, float y, float z) =>
        SetTransformLocalEuler(target.transform, x, y, z);

    public static void SetTransformEuler(Transform target, float x, float y, float z) => target.eulerAngles = new(x, y, z);

    public static void SetSceneObjectEuler(SceneObject target, float x, float y, float z) =>
        SetTransformEuler(target.transform, x, y, z);

    /// <summary>
    /// Takes quaternion components, not angles, and passes them on without normalizing: 0, 0, 0, 1
    /// is no turn, and 0, 1, 0, 0 a half turn about up.
    /// </summary>
    public static void SetTransformLocalRotation(Transform target, float x, float y, float z, float w) =>
        target.localRotation = new(x, y, z, w);

    public static void SetSceneObjectLocalRotation(SceneObject target, float x, float y, float z, float w) =>
        SetTransformLocalRotation(target.transform, x, y, z, w);

    /// <summary>
    /// Under a turned parent, 0, 0, 0, 1 lines the object up with the world axes, where the local
    /// setter would line it up with the parent.
    /// </summary>
    public static void SetTransformRotation(Transform target, float x, float y, float z, float w) =>
        target.rotation = new(x, y, z, w);

    public static void SetSceneObjectRotation(SceneObject target, float x, float y, float z, float w) =>
        SetTransformRotation(target.transform, x, y, z, w);
}
