/*
 * Defines what a script sees on a Quaternion. The ScriptFace attribute lends these members to that
 * type, so the struct must hold the one field and nothing else. Instance members work on the
 * field, while static ones take and return plain Quaternion values, and those named like
 * metamethods serve as operators, constructor and text form.
 */
namespace Orvyn.Scripting;

/// <summary>A rotation. <c>a * b</c> turns by b first, and <c>a * vector</c> turns the vector. Angles are degrees.</summary>
[ScriptClass(AllMembers = true), ScriptFace(typeof(Quaternion))]
internal struct QuaternionFace
{
    private Quaternion rotation;

    public static Quaternion identity => Quaternion.Identity;

    /// <summary>
    /// Setting a component leaves the other three as they are and does not rescale the rotation;
    /// normalized returns a separate value.
    /// </summary>
    public float x { readonly get => rotation.X; set => rotation.X = value; }
    public float y { readonly get => rotation.Y; set => rotation.Y = value; }
    public float z { readonly get => rotation.Z; set => rotation.Z = value; }
    public float w { readonly get => rotation.W; set => rotation.W = value; }

    public readonly Quaternion normalized => rotation.Normalized;

    /// <summary>Each from 0 up to 360.</summary>
    public readonly Vector3 eulerAngles => rotation.EulerAngles;

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) => Quaternion.Euler(x, y, z);

    public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles);
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.AngleAxis(degrees, axis);
    /// <summary>
    /// Without an up direction, the y axis is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3? up = null) =>
        Quaternion.LookRotation(forward, up ?? Vector3.UnitY);
    public static Quaternion FromToRotation(Vector3 from, Vector3 to) => Quaternion.FromToRotation(from, to);
    public static Quaternion Inverse(Quaternion rotation) => Quaternion.Inverse(rotation);
    public static float Angle(Quaternion a, Quaternion b) => Quaternion.Angle(a, b);
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float degrees) =>
        Quaternion.RotateTowards(from, to, degrees);

    /// <summary>With t held within 0 to 1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Scalar.Clamp01(t));

    /// <summary>
    /// The defaults make a call without arguments give (0, 0, 0, 1), the identity, which turns
    /// nothing.
    /// </summary>
    public static Quaternion __call(float x = 0, float y = 0, float z = 0, float w = 1) => new(x, y, z, w);
    public static Quaternion __mul(Quaternion a, Quaternion b) => a * b;
    /// <summary>
    /// The right operand decides between the two products: a Quaternion combines rotations, a
    /// Vector3 is turned. There is no overload with the vector on the left.
    /// </summary>
    public static Vector3 __mul(Quaternion turn, Vector3 vector) => turn * vector;
    public static string __tostring(Quaternion a) => FormattableString.Invariant($"({a.X}, {a.Y}, {a.Z}, {a.W})");
}
