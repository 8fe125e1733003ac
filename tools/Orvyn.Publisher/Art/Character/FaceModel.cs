using static Orvyn.Publisher.Character.Skull;
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot's head at one expression. Eyes, lashes and mouth lie on the skin as thin sheets.</summary>
internal sealed class FaceModel(Expression expression)
{
    /// <summary>The side of the square, around an eye's centre, that a pupil texture covers.</summary>
    public const float EyeSheet = 0.56f;

    private const int Columns = 88, Rows = 80, RowsBelowMouth = 24;

    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(-1, 1, 1);
    private static readonly Shape restingSkin = RestingSkin();

    public (Shape Shape, string? Material)[] Parts() =>
        [(Skin(), "PilotFace"), (Eyes(), "PilotEyes"), (Details(), "PilotDetails")];

    public static Shape BothSides(Shape right) => new Shape().Add(right).Add(right, mirror);

    private static Shape RestingSkin()
    {
        // The rows crowd round the mouth, and two of them run right along its edges.
        var mouth = MathF.Acos(Mouth.Y / Chin) / MathF.PI;
        var latitudes = AnimationCurve.Smooth(
            (0, 0), ((float)RowsBelowMouth / Rows, mouth - 0.001f), ((RowsBelowMouth + 1f) / Rows, mouth + 0.001f), (1, 1));
        var skin = Shape.Surface(Columns, Rows, uv =>
        {
            var turn = 1 - 2 * uv.X;
            var angle = MathF.PI * (0.3f * turn + 0.7f * turn * turn * turn);
            var depth = float.CosPi(latitudes.Evaluate(uv.Y));
            var height = depth * (depth > 0 ? Chin : -Top);
            var bend = (MouthLine(Around(height, angle).X) - Mouth.Y) * Ramp(0.3f, 0.03f, Math.Abs(height - Mouth.Y));
            return Around(height + bend, angle);
        });
        return skin.With(vertex => vertex with { Uv = ToUv(Unwrapped(vertex)) }).Add(BothSides(Ear()));
    }

    // The back of the head is folded outwards, so that the face's paint does not show on it.
    private static Vector2 Unwrapped(Shape.Vertex vertex)
    {
        var (x, y) = (vertex.Position.X, vertex.Position.Y);
        var isBack = vertex.Uv.X is < 0.12f or > 0.88f;
        return new(isBack ? MathF.CopySign(Math.Min(2 * HalfWidth(y) - Math.Abs(x), 1.18f), 0.5f - vertex.Uv.X) : x, y);
    }

    private static Shape Ear()
    {
        var profile = AnimationCurve.Smooth((0, -0.06f), (0.4f, -0.02f), (0.68f, 0.05f), (1, 0));
        var dish = Shape.Lathe(20, 14, t => new(0.17f * Arch(t), profile.Evaluate(t)))
            .With(vertex => vertex with { Uv = ToUv(new(1.12f, -1.12f + 0.3f * Ramp(1, 0.65f, vertex.Uv.Y))) });
        var upright = new Shape().Add(dish, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(0.85f, 1.15f, 1));
        return new Shape().Add(upright, new Vector3(0.99f, -0.27f, 0.03f), new(0, 35, -12));
    }

    /// <summary>A sheet whose first coordinate runs along x, which from the front is to the left.</summary>
    private static Shape Patch(int columns, int rows, Func<float, float, Vector3> at) =>
        Shape.Surface(columns, rows, uv => at(1 - uv.X, uv.Y));

    private static Shape Stroke(Func<float, Vector2> path, Func<float, float> width) => Patch(24, 2, (t, side) =>
    {
        var along = Vector2.Normalize(path(Math.Min(t + 0.01f, 1)) - path(Math.Max(t - 0.01f, 0)));
        return OnFace(path(t) + new Vector2(-along.Y, along.X) * width(t) * (side - 0.3f), lift: 0.016f);
    });

    private Shape Skin() => restingSkin.With(vertex => vertex with { Position = Move(vertex.Position, expression) });

    /// <summary>A lid of the right eye, from its inner corner (0) to its outer (1).</summary>
    private Vector2 Lid(float t, bool upper)
    {
        var across = -float.CosPi(t);
        var open = upper ? 0.215f * Arch(t, 0.95f) : (0.035f * expression.Smile - 0.175f) * Arch(t, 0.9f);
        return Eye + new Vector2(0.23f * across, float.Lerp(open, -0.085f * Arch(t, 1.6f), expression.Blink) + 0.018f * across);
    }

    // Both eyes take the picture the same way round, so that their glints agree; and both look a little inwards.
    private Shape Eyes() => BothSides(Patch(24, 8, (t, v) => OnFace(Vector2.Lerp(Lid(t, false), Lid(t, true), v), lift: 0.008f)))
        .With(vertex => vertex with
        {
            Uv = new Vector2(0.5f) + new Vector2(MathF.CopySign(Eye.X - 0.022f, vertex.Position.X) - vertex.Position.X,
                vertex.Position.Y - Eye.Y) / EyeSheet,
        });

    private Shape Details() => BothSides(Lashes().Painted(Swatch.Lash))
        .Add(InMouth(0, 1, 1, lift: 0.008f).Painted(Swatch.Mouth))
        .Add(InMouth(0.04f, 0.04f + 0.36f * expression.Open, 0.62f, lift: 0.012f).Painted(Swatch.Tongue))
        .Add(InMouth(0.95f - 0.24f * expression.Open, 0.95f, 0.8f, lift: 0.012f).Painted(Swatch.Teeth));

    private Shape Lashes()
    {
        var weight = AnimationCurve.Smooth((0, 0.002f), (0.3f, 0.03f), (0.75f, 0.052f), (1, 0.012f));
        return Stroke(t => Lid(t, upper: true), weight.Evaluate).Add(Flick(0.86f, new(0.1f, 0.03f)))
            .Add(Flick(0.73f, new(0.085f, 0.05f)));

        Shape Flick(float from, Vector2 reach) => Stroke(
            t => Lid(from, upper: true) + new Vector2(reach.X * t, reach.Y * t * t * (1 - 1.6f * expression.Blink)),
            t => 0.04f * (1 - t));
    }

    /// <summary>A band between the lower lip (0) and the upper (1), over a share of the mouth's width.</summary>
    private Shape InMouth(float from, float to, float width, float lift) => Patch(24, 4, (t, v) =>
    {
        var x = -float.CosPi(t) * width * MouthHalfWidth * 1.06f;
        var thickness = 0.002f + 0.006f * Arch(0.5f + x / MouthHalfWidth / 2.12f, 0.4f);
        var root = from < 0.5f ? from : to;
        var height = width == 1 ? v : float.Lerp(root, float.Lerp(from, to, v), Arch(t, 0.7f));
        return Vector3.Lerp(Lip(-thickness), Lip(thickness), height);

        Vector3 Lip(float offset) => Move(OnFace(new(x, MouthLine(x) + offset), lift), expression);
    });
}
