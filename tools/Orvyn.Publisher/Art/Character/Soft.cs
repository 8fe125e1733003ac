namespace Orvyn.Publisher.Character;

/// <summary>Soft-edged forms, from which the pilot is modelled, weighted and painted. All give 0 to 1.</summary>
internal static class Soft
{
    /// <summary>0 at one value and 1 at the other, whichever is larger, with a smooth ramp between.</summary>
    public static float Ramp(float zeroAt, float oneAt, float value) =>
        Scalar.InverseLerp(zeroAt, oneAt, value) is var t ? t * t * (3 - 2 * t) : 0;

    /// <summary>An ellipse that is solid up to that share of its radii, and fades out towards them.</summary>
    public static float Blob(Vector2 point, Vector2 centre, Vector2 radii, float solid = 0) =>
        Ramp(1, solid, ((point - centre) / radii).Length());

    /// <summary>Inside a form, given the signed distance to its edge.</summary>
    public static float Inside(float distance, float blur = 0.005f) => Ramp(blur, -blur, distance);

    /// <summary>A line with round ends.</summary>
    public static float Line(Vector2 point, Vector2 from, Vector2 to, float radius)
    {
        var along = Scalar.Clamp01(Vector2.Dot(point - from, to - from) / (to - from).LengthSquared());
        return Inside(Vector2.Distance(point, Vector2.Lerp(from, to, along)) - radius);
    }

    /// <summary>0 at both ends and 1 in the middle; a lower power makes it blunter.</summary>
    public static float Arch(float t, float power = 1) => MathF.Pow(Math.Max(float.SinPi(t), 0), power);

    /// <summary>Brings the left half onto the right.</summary>
    public static Vector2 Folded(Vector2 point) => point with { X = Math.Abs(point.X) };

    public static Color Hex(uint rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Over(this Color below, Color paint, float share) => Color.Lerp(below, paint, share);
}
