/*
 * Defines what a script sees on a Vector4, to which ScriptFace lends these members through its
 * single field. It offers components, construction, arithmetic and text, but no lengths or
 * interpolation.
 */
namespace Orvyn.Scripting;

/// <summary>Four numbers, as shaders take them.</summary>
[ScriptClass(AllMembers = true), ScriptFace(typeof(Vector4))]
internal struct Vector4Face
{
    private Vector4 vector;

    public static Vector4 zero => Vector4.Zero;
    public static Vector4 one => Vector4.One;

    public float x { readonly get => vector.X; set => vector.X = value; }
    public float y { readonly get => vector.Y; set => vector.Y = value; }
    public float z { readonly get => vector.Z; set => vector.Z = value; }
    public float w { readonly get => vector.W; set => vector.W = value; }

    /// <summary>
    /// Here w defaults to 0 like the rest, whereas a Quaternion starts with w at 1.
    /// </summary>
    public static Vector4 __call(float x = 0, float y = 0, float z = 0, float w = 0) => new(x, y, z, w);
    public static Vector4 __add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 __sub(Vector4 a, Vector4 b) => a - b;
    public static Vector4 __mul(Vector4 a, float factor) => a * factor;
    /// <summary>
    /// Multiplication takes a number on either side; there is no overload for two vectors.
    /// </summary>
    public static Vector4 __mul(float factor, Vector4 a) => a * factor;
    public static Vector4 __div(Vector4 a, float divisor) => a / divisor;
    public static Vector4 __unm(Vector4 a) => -a;
    public static string __tostring(Vector4 a) => FormattableString.Invariant($"({a.X}, {a.Y}, {a.Z}, {a.W})");
}
