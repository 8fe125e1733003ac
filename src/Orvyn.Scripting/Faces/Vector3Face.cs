/*
 * Defines what a script sees on a Vector3, to which ScriptFace lends these members. The struct
 * must therefore keep its single field. Properties read or write that field; the named directions,
 * the static functions and the operators give new values and leave their operands unchanged.
 */
namespace Orvyn.Scripting;

/// <summary>
/// A point or direction: x to the right, y up, z forward. It is a value: changing one that was read from an object changes a
/// copy.
/// </summary>
[ScriptClass(AllMembers = true), ScriptFace(typeof(Vector3))]
internal struct Vector3Face
{
    private Vector3 vector;

    public static Vector3 zero => Vector3.Zero;
    public static Vector3 one => Vector3.One;
    public static Vector3 right => Vector3.UnitX;
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 up => Vector3.UnitY;
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 forward => Vector3.UnitZ;
    public static Vector3 back => new(0, 0, -1);

    public float x { readonly get => vector.X; set => vector.X = value; }
    public float y { readonly get => vector.Y; set => vector.Y = value; }
    public float z { readonly get => vector.Z; set => vector.Z = value; }

    public readonly float magnitude => vector.Length();
    /// <summary>
    /// For (0, 3, 4) this is 25 where magnitude is 5. Comparing it with a squared distance avoids
    /// the square root.
    /// </summary>
    public readonly float sqrMagnitude => vector.LengthSquared();

    /// <summary>Of length 1; zero for a vector too short to have a direction.</summary>
    public readonly Vector3 normalized => vector.Normalized;

    public readonly Vector2 xy => vector.XY;
    /// <summary>
    /// Like xy, this has no setter and returns a separate Vector2, so changing the result does not
    /// move this vector.
    /// </summary>
    public readonly Vector2 xz => vector.XZ;
    public readonly bool isFinite => vector.AllFinite;

    public static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static Vector3 Min(Vector3 a, Vector3 b) => Vector3.Min(a, b);
    public static Vector3 Max(Vector3 a, Vector3 b) => Vector3.Max(a, b);
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep) => Vector3.MoveTowards(from, to, maxStep);

    /// <summary>0 to 180 degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b) => Vector3.Angle(a, b);

    /// <summary>With t held within 0 to 1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Scalar.Clamp01(t));

    /// <summary>
    /// Omitted components are 0, so a call with 1 and 2 gives (1, 2, 0).
    /// </summary>
    public static Vector3 __call(float x = 0, float y = 0, float z = 0) => new(x, y, z);
    public static Vector3 __add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 __sub(Vector3 a, Vector3 b) => a - b;
    /// <summary>
    /// The product of two vectors is again a vector; Dot gives the number. The overloads below
    /// accept a number on either side, because Lua keeps the operands in the order written.
    /// </summary>
    public static Vector3 __mul(Vector3 a, Vector3 b) => a * b;
    public static Vector3 __mul(Vector3 a, float factor) => a * factor;
    public static Vector3 __mul(float factor, Vector3 a) => a * factor;
    public static Vector3 __div(Vector3 a, float divisor) => a / divisor;
    public static Vector3 __unm(Vector3 a) => -a;
    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, as in (0.5, 1, 2), where a
    /// local decimal comma would blur with the separators.
    /// </summary>
    public static string __tostring(Vector3 a) => FormattableString.Invariant($"({a.X}, {a.Y}, {a.Z})");
}
