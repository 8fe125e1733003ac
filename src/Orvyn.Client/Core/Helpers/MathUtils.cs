/*
 * Measures and wraps plane angles, draws random values and evaluates curves, keeping no state of
 * its own. Angles between two vectors are differences of two arctangents, which a wrapping method
 * then brings into one turn. The random methods draw from a generator looked up in the runtime at
 * each use, and the curves come from repeated linear mixing.
 */
namespace Orvyn.Core;

/// <summary>Angles in radians, the shared random source and Bezier points.</summary>
public static class MathUtils
{
    public const float PI = MathF.PI, TwoPI = 2 * PI, DEG_TO_RAD = PI / 180, RAD_TO_DEG = 180 / PI;

    public static Random random => Runtime.Service<Random>();

    public static float RadToDeg(float rad) => RAD_TO_DEG * rad;

    public static float DegToRad(float deg) => DEG_TO_RAD * deg;

    public static float ParseAngleToRadians(float angle) => ConstrainPI(DegToRad(angle));

    /// <summary>One wrapping step: what lies within three half turns comes out in [-π, π).</summary>
    public static float ConstrainPI(float angle)
    {
        if (angle < -PI) angle += TwoPI;
        return angle >= PI ? angle - TwoPI : angle;
    }

    /// <summary>Wraps into [0, 2π).</summary>
    public static float Constrain2Pi(float angle)
    {
        // Adds one turn more than the whole ones, so -7 gains two and gives about 5.57. An exact
        // -2π ends on 2π, which the next line takes to 0.
        if (angle < 0) angle += TwoPI * (MathF.Truncate(-angle / TwoPI) + 1);
        return angle >= TwoPI ? angle - TwoPI * MathF.Truncate(angle / TwoPI) : angle;
    }

    public static bool RandomBool(float rate = 0.5f) => random.NextDouble() < rate;

    public static float Random(float max) => (float)random.NextDouble() * max;

    public static float Random(float min, float max) => Random(max - min) + min;

    /// <summary>
    /// The cast selects the float overload; with two ints the call would choose this method again
    /// and never end.
    /// </summary>
    public static int Random(int min, int max) => (int)Random((float)min, max);

    public static int Random(int max) => (int)(random.NextDouble() * max);

    /// <summary>
    /// The direction of a vector in degrees from 0 to 360, except that straight down and no direction give -90.
    /// </summary>
    public static float GetAngleVector2(float disY, float disX)
    {
        // Handled first because the slope below divides by disX.
        if (disX == 0) return disY > 0 ? 90 : -90;
        // Folds the direction into the first quadrant, and the signs then place it: disY -1 with
        // disX 1 gives 45, then 360 - 45 = 315.
        var acute = RadToDeg((float)Math.Atan(Math.Abs(disY / disX)));
        if (disY >= 0) return disX < 0 ? 180 - acute : acute;
        return disX < 0 ? 180 + acute : 360 - acute;
    }

    /// <summary>The counter-clockwise turn from the first vector to the second.</summary>
    public static float AngleFromTo(float x1, float y1, float x2, float y2) =>
        Constrain2Pi((float)(Math.Atan2(y2, x2) - Math.Atan2(y1, x1)));

    public static float AngleFromTo(Vector2 a, Vector2 b) => AngleFromTo(a.X, a.Y, b.X, b.Y);

    public static float AngleBetween(float x1, float y1, float x2, float y2) =>
        Math.Abs(ConstrainPI(AngleFromTo(x1, y1, x2, y2)));

    /// <summary>
    /// Both arctangents lie in [-π, π], so their difference stays within a full turn either way and
    /// one wrapping step is enough.
    /// </summary>
    public static float AngleFromToInAbsPi(Vector2 a, Vector2 b) =>
        Math.Abs(ConstrainPI(MathF.Atan2(b.Y, b.X) - MathF.Atan2(a.Y, a.X)));

    /// <summary>Turns a point counter-clockwise about the origin.</summary>
    public static void Rotate(float x, float y, float rotation, out float x2, out float y2)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        x2 = cos * x - sin * y;
        y2 = cos * y + sin * x;
    }

    public static Vector2 Rotate(Vector2 v, float rotation)
    {
        Rotate(v.X, v.Y, rotation, out var x, out var y);
        return new(x, y);
    }

    public static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        Bezier(new Vector3(p0, 0), new Vector3(p1, 0), new Vector3(p2, 0), t).XY;

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) => Mix(Mix(p0, p1, t), Mix(p1, p2, t), t);

    /// <summary>
    /// Two mixing levels over three overlapping triples, then two more over their results, make a
    /// fourth-degree curve from p0 at t = 0 to p4 at t = 1.
    /// </summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t) =>
        Bezier(Bezier(p0, p1, p2, t), Bezier(p1, p2, p3, t), Bezier(p2, p3, p4, t), t);

    private static Vector3 Mix(Vector3 a, Vector3 b, float t) => a * (1 - t) + b * t;
}
