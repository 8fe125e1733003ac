namespace Orvyn.Engine.Maths;

/// <summary>Arithmetic on single numbers that <see cref="MathF"/> lacks. Angles are degrees.</summary>
public static class Scalar
{
    public const float Deg2Rad = MathF.PI / 180, Rad2Deg = 57.29578f;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Unlike <see cref="float.Lerp"/>, it keeps <paramref name="t"/> within 0 to 1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float from, float to, float maxStep) =>
        Math.Abs(to - from) <= maxStep ? to : from + (to > from ? maxStep : -maxStep);

    /// <summary>Wraps into [0, length).</summary>
    public static float Repeat(float value, float length)
    {
        var wrapped = value - MathF.Floor(value / length) * length;
        return wrapped >= 0 && wrapped < length ? wrapped : 0;
    }

    public static float PingPong(float value, float length) => length - Math.Abs(Repeat(value, length * 2) - length);
}
