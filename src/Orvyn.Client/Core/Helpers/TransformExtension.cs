namespace Orvyn.Core;

/// <summary>Transform reads and writes in plain numbers, so that a script makes no vector or rotation objects.</summary>
[ScriptClass(AllMembers = true)]
public static class TransformExtension
{
    /// <summary>Moves along the object's forward direction, in its parent's units.</summary>
    public static void MoveForwardInLocal(this Transform trans, float delta) =>
        trans.localPosition += (trans.parent?.InverseTransformDirection(trans.forward) ?? trans.forward) * delta;

    /// <summary>Turns towards a local rotation by at most delta degrees.</summary>
    public static void RotateTowardsInLocal(this Transform trans, float x, float y, float z, float w, float delta) =>
        trans.localRotation = Quaternion.RotateTowards(trans.localRotation, new(x, y, z, w), delta);

    /// <summary>Turns to face a point of the parent's space by at most delta degrees.</summary>
    public static void RotateTowardsTargetInLocal(this Transform trans, float tx, float ty, float tz, float delta)
    {
        var facing = Quaternion.LookRotation(new Vector3(tx, ty, tz) - trans.localPosition);
        if (facing != trans.localRotation) trans.localRotation = Quaternion.RotateTowards(trans.localRotation, facing, delta);
    }

    /// <summary>Turns to face a world point by the fraction delta, keeping the object's own up.</summary>
    public static void RotateTowardsTargetInLocal2(this Transform trans, float tx, float ty, float tz, float delta)
    {
        var up = trans.up;
        trans.RotateTowardsTarget(tx, ty, tz, up.X, up.Y, up.Z, delta);
    }

    /// <summary>Turns to face a world point by the fraction delta, with the given up.</summary>
    public static void RotateTowardsTarget(
        this Transform trans, float tx, float ty, float tz, float ux, float uy, float uz, float delta)
    {
        var facing = Quaternion.LookRotation(new Vector3(tx, ty, tz) - trans.position, new(ux, uy, uz));
        if (facing != trans.rotation) trans.rotation = Quaternion.Slerp(trans.rotation, facing, Scalar.Clamp01(delta));
    }

    public static void GetPosition(this Transform trans, out float x, out float y, out float z) =>
        (x, y, z) = Split(trans.position);

    public static void GetLocalPosition(this Transform trans, out float x, out float y, out float z) =>
        (x, y, z) = Split(trans.localPosition);

    public static void GetForward(this Transform trans, out float x, out float y, out float z) =>
        (x, y, z) = Split(trans.forward);

    public static void GetUp(this Transform trans, out float x, out float y, out float z) => (x, y, z) = Split(trans.up);

    public static void GetEulerAngles(this Transform trans, out float x, out float y, out float z) =>
        (x, y, z) = Split(trans.eulerAngles);

    public static void GetLocalEulerAngles(this Transform trans, out float x, out float y, out float z) =>
        (x, y, z) = Split(trans.localEulerAngles);

    public static void GetRotation(this Transform trans, out float x, out float y, out float z, out float w) =>
        (x, y, z, w) = Split(trans.rotation);

    public static void GetLocalRotation(this Transform trans, out float x, out float y, out float z, out float w) =>
        (x, y, z, w) = Split(trans.localRotation);

    /// <summary>A world direction in the object's own space. As a method, the transform's own of this name answers.</summary>
    public static void InverseTransformDirection(
        this Transform trans, float x, float y, float z, out float localX, out float localY, out float localZ) =>
        trans.InverseTransformDirection(x, y, z, out localX, out localY, out localZ);

    public static void MoveByDelta(this Component component, float dx, float dy, float dz) =>
        component.transform.position += new Vector3(dx, dy, dz);

    public static void MoveLocalByDelta(this Component component, float dx, float dy, float dz) =>
        component.transform.localPosition += new Vector3(dx, dy, dz);

    public static void SetLocalRotationIdentity(this Component component) =>
        component.transform.localRotation = Quaternion.Identity;

    /// <summary>Faces along a world direction.</summary>
    public static void SetLookRotation(this Component component, float x, float y, float z) =>
        component.transform.rotation = Quaternion.LookRotation(new(x, y, z));

    public static void RotateByEulerInLocal(this Component component, float ex, float ey, float ez) =>
        component.transform.Rotate(new(ex, ey, ez));

    private static (float, float, float) Split(Vector3 v) => (v.X, v.Y, v.Z);

    private static (float, float, float, float) Split(Quaternion q) => (q.X, q.Y, q.Z, q.W);
}
