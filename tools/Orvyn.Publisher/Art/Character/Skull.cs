using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>How far each feature of the face is from its rest, from 0 to 1. Each becomes the blend shape of its name.</summary>
internal readonly record struct Expression(float Blink = 0, float Open = 0, float Smile = 0, float Pucker = 0, float Brows = 0);

/// <summary>
/// The form of the pilot's head. It is centred on the origin, two units wide and looks along z;
/// places on the face are given by x and y alone.
/// </summary>
internal static class Skull
{
    public const float Top = 1.08f, Chin = -1.1f, MouthHalfWidth = 0.16f;

    /// <summary>The side of the square, around the origin, that the face's textures cover.</summary>
    public const float Sheet = 2.4f;

    public static readonly Vector2 Eye = new(0.43f, -0.17f), Brow = new(0.44f, 0.24f), Nose = new(0, -0.42f),
        Mouth = new(0, -0.66f), Cheek = new(0.56f, -0.52f);

    // Above 2, a section is squarer than a circle, which flattens the face.
    private const float Squareness = 2.25f;

    public static Vector2 ToUv(Vector2 place) => new(0.5f - place.X / Sheet, 0.5f + place.Y / Sheet);

    public static Vector2 FromUv(Vector2 uv) => new Vector2(0.5f - uv.X, uv.Y - 0.5f) * Sheet;

    /// <summary>The height at which the lips meet: a slight smile.</summary>
    public static float MouthLine(float x) => Mouth.Y + 0.04f * MathF.Pow(Math.Min(Math.Abs(x) / MouthHalfWidth, 1.2f), 2);

    public static float HalfWidth(float y) => y >= 0
        ? MathF.Sqrt(Math.Max(1 - y * y / (Top * Top), 0))
        : MathF.Pow(Math.Max(1 - MathF.Pow(y / Chin, 2.45f), 0), 0.64f);

    /// <summary>The point at that height and angle round the head, where 0 is straight ahead.</summary>
    public static Vector3 Around(float y, float angle)
    {
        var (sine, cosine) = MathF.SinCos(angle);
        var squareness = cosine > 0 ? Squareness : 2;
        var norm = MathF.Pow(Math.Abs(sine), squareness) + MathF.Pow(Math.Abs(cosine), squareness);
        var radius = HalfWidth(y) / MathF.Pow(norm, 1 / squareness);
        return new(radius * sine, y, Lean(y) + 0.96f * radius * cosine + Ramp(0, 0.5f, cosine) * Features(new(radius * sine, y)));
    }

    public static Vector3 OnFace(Vector2 place, float lift = 0)
    {
        var width = HalfWidth(place.Y);
        var depth = width * MathF.Pow(Math.Max(1 - MathF.Pow(Math.Abs(place.X) / width, Squareness), 0), 1 / Squareness);
        return new(place, Lean(place.Y) + 0.96f * depth + Features(place) + lift);
    }

    /// <summary>Where an expression takes a point of the skin. The lips part along <see cref="MouthLine"/>.</summary>
    public static Vector3 Move(Vector3 point, Expression expression)
    {
        var (place, above) = (point.XY, point.Y - MouthLine(point.X));
        var across = point.X / MouthHalfWidth;
        var gap = MathF.Pow(Math.Max(1 - across * across, 0), 0.7f);
        var open = above > 0
            ? new Vector3(0, 0.012f, 0) * gap * Ramp(0.15f, 0.04f, above)
            : new Vector3(0, -0.125f, -0.05f) * gap * Ramp(-0.42f, -0.06f, above);
        var jaw = new Vector3(0, -0.045f, 0) * Ramp(-0.6f, -1, point.Y);
        var nearMouth = Blob(place, Mouth, new(0.5f, 0.28f), 0.4f);
        var smile = new Vector3(0.26f * point.X, 0.022f * Math.Min(across * across, 1.3f), -0.1f * Math.Abs(point.X)) * nearMouth;
        var pucker = new Vector3(-0.42f * point.X, -0.02f * Math.Min(across * across, 1), 0.035f) * nearMouth;
        var brows = new Vector3(0, 0.07f, -0.02f) * Blob(Folded(place), Brow + new Vector2(0, 0.04f), new(0.55f, 0.22f), 0.5f);
        return point + Ramp(0, 0.4f, point.Z)
            * ((open + jaw) * expression.Open + smile * expression.Smile + pucker * expression.Pucker + brows * expression.Brows);
    }

    // The jaw juts forward as it narrows, so that the face stays upright.
    private static float Lean(float y) => y < 0 ? 0.46f * y * y / (Chin * Chin) : 0;

    private static float Features(Vector2 place) =>
        0.075f * Blob(place, Nose, new(0.135f, 0.125f))
        + 0.03f * Blob(place, Nose + new Vector2(0, 0.08f), new(0.16f, 0.26f))
        + 0.02f * Blob(place, Mouth, new(0.3f, 0.16f));
}
