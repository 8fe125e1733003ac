/*
 * Defines what a script sees on a Vector2, to which ScriptFace lends these members. The struct
 * must therefore keep its single field. Properties read or write that field, and static methods
 * work on plain Vector2 values, including the metamethods behind the script operators.
 */
namespace Orvyn.Scripting;

/// <summary>A point or direction in a plane.</summary>
[ScriptClass(AllMembers = true), ScriptFace(typeof(Vector2))]
internal struct Vector2Face
{
    private Vector2 vector;

    public static Vector2 zero => Vector2.Zero;
    public static Vector2 one => Vector2.One;
    public static Vector2 right => Vector2.UnitX;
    public static Vector2 up => Vector2.UnitY;

    public float x { readonly get => vector.X; set => vector.X = value; }
    public float y { readonly get => vector.Y; set => vector.Y = value; }

    public readonly float magnitude => vector.Length();
    /// <summary>
    /// For (3, 4) this is 25 where magnitude is 5. It orders lengths the same way without a square
    /// root.
    /// </summary>
    public readonly float sqrMagnitude => vector.LengthSquared();

    /// <summary>Of length 1; zero for a vector too short to have a direction.</summary>
    public readonly Vector2 normalized => vector.Normalized;

    public static float Dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>With t held within 0 to 1.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Scalar.Clamp01(t));

    public static Vector2 __call(float x = 0, float y = 0) => new(x, y);
    public static Vector2 __add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 __sub(Vector2 a, Vector2 b) => a - b;
    public static Vector2 __mul(Vector2 a, Vector2 b) => a * b;
    public static Vector2 __mul(Vector2 a, float factor) => a * factor;
    /// <summary>
    /// Lua passes operands in the order written, so 2 * v arrives with the number first and needs
    /// this overload beside the one for v * 2. Division has only the form with the number on the
    /// right.
    /// </summary>
    public static Vector2 __mul(float factor, Vector2 a) => a * factor;
    public static Vector2 __div(Vector2 a, float divisor) => a / divisor;
    public static Vector2 __unm(Vector2 a) => -a;
    public static string __tostring(Vector2 a) => FormattableString.Invariant($"({a.X}, {a.Y})");
}
