/*
 * Reduces each comparison to one inclusive test against a tolerance and leaves the failure to
 * Check, which throws with both values. A NaN distance fails too.
 */
namespace Orvyn.Testing;

/// <summary>Assertions for values that rounding keeps from being exact.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Check(Vector3.Distance(expected, actual) <= tolerance, expected, actual);

    public static void Equal(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Check(Quaternion.Angle(expected, actual) <= degrees, expected, actual);

    /// <summary>
    /// Each channel, alpha included, must be within the tolerance by itself.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = 0.02f) =>
        Check(Vector4.LessThanOrEqualAll(Vector4.Abs((Vector4)expected - actual), new(tolerance)), expected, actual);

    private static void Check(bool near, object expected, object actual)
    {
        if (!near) throw new InvalidOperationException($"Expected about {expected}, but found {actual}.");
    }
}
