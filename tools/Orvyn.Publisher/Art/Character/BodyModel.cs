/*
 * Assembles the body from tapering limbs, stretched balls, rings and lathed torsos, each painted
 * with a swatch before it is joined to the rest. Positions are absolute, with y falling from the
 * head to Floor, so neighbouring parts meet by sharing joints and radii and by overlapping. Arms
 * and legs are modelled at positive x only, and FaceModel.BothSides adds the mirrored copy. Limb
 * and Hoop also serve the hair's ornaments.
 */
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot's body in a flight suit, in the space of the <see cref="Skull"/>.</summary>
internal static class BodyModel
{
    public const float Floor = -6.2f;

    /// <summary>
    /// Joints of the side at positive x. Moving the elbow moves the ends of both arm pieces, which
    /// also agree on the radius 0.195 there.
    /// </summary>
    public static readonly Vector3 Shoulder = new(0.74f, -1.86f, -0.03f), Elbow = new(1.02f, -2.68f, -0.06f),
        Wrist = new(1.2f, -3.36f, 0.08f), Hip = new(0.33f, -3.6f, 0);

    private const float TorsoDepth = 0.76f;

    private static readonly AnimationCurve girth = AnimationCurve.Smooth(
        (-3.95f, 0.55f), (-3.55f, 0.69f), (-2.95f, 0.57f), (-2.2f, 0.69f), (-1.4f, 0.7f));

    /// <summary>
    /// The armour reuses the suit's girth curve and the same top, swollen by 7%, so it stays just
    /// outside the suit wherever the two overlap.
    /// </summary>
    public static Shape Trunk() => Torso(-4, -1.38f, 1).Painted(Swatch.Suit)
        .Add(Torso(-2.62f, -1.38f, 1.07f).Painted(Swatch.Armour))
        .Add(Limb(new(0, -1.6f, -0.04f), new(0, -0.7f, 0), 0.27f, 0.25f).Painted(Swatch.Skin,
            point => Ramp(-1.5f, -1.1f, point.Y)))
        .Add(Hoop(0.33f, 0.11f, -1.39f).Painted(Swatch.Rubber), new Vector3(0, 0, -0.03f))
        .Add(Hoop(0.44f, 0.07f, -1.49f).Painted(Swatch.Trim), Matrix4x4.CreateScale(1, 1, 0.92f))
        .Add(Hoop(0.56f, 0.1f, -3.12f).Painted(Swatch.Rubber), Matrix4x4.CreateScale(1, 1, TorsoDepth + 0.04f))
        .Add(Ball(new(0, -3.12f, 0.51f), new(0.15f, 0.13f, 0.06f)).Painted(Swatch.Trim))
        .Add(Ball(new(0, -2.05f, 0.53f), new(0.17f, 0.17f, 0.05f)).Painted(Swatch.Rubber))
        .Add(Ball(new(0, -2.05f, 0.56f), new(0.11f, 0.11f, 0.05f)).Painted(Swatch.Trim))
        .Add(Ball(new(0, -2.2f, -0.55f), new(0.48f, 0.58f, 0.3f)).Painted(Swatch.Armour));

    public static Shape Pads() =>
        FaceModel.BothSides(Ball(Shoulder + new Vector3(0.03f, 0.02f, 0), new(0.31f, 0.29f, 0.31f)).Painted(Swatch.Trim));

    public static Shape UpperArms() => FaceModel.BothSides(Limb(Shoulder, Elbow, 0.23f, 0.195f).Painted(Swatch.Suit));

    public static Shape Forearms()
    {
        var along = (Wrist - Elbow).Normalized;
        var palm = Wrist + along * 0.22f;
        var hand = Ball(palm, new(0.17f, 0.2f, 0.11f))
            .Add(Limb(palm + new Vector3(-0.09f, 0.04f, 0.03f), palm + new Vector3(-0.22f, -0.1f, 0.07f), 0.065f, 0.055f));
        // Each finger starts inside the palm and spreads a little: an offset of 0.1 at the root
        // becomes 0.125 at the tip.
        foreach (var finger in (float[])[-0.1f, 0, 0.1f])
            hand.Add(Limb(palm + new Vector3(finger, 0, 0),
                palm + along * 0.28f + new Vector3(1.25f * finger, 0.3f * finger, 0), 0.065f, 0.056f));
        // Limbs reach past their end points by their radius. The cuff stops 0.13 short of the
        // wrist, but its round end of 0.2 carries it 0.07 beyond, over the joint with the hand.
        return FaceModel.BothSides(Limb(Elbow, Wrist - along * 0.2f, 0.195f, 0.17f).Painted(Swatch.Suit)
            .Add(Limb(Wrist - along * 0.3f, Wrist - along * 0.13f, 0.225f, 0.2f).Painted(Swatch.Armour))
            .Add(hand.Painted(Swatch.Skin)));
    }

    public static Shape Legs()
    {
        Vector3 knee = new(0.37f, -4.75f, 0.04f), ankle = new(0.4f, -5.8f, 0);
        // The ball would reach 0.22 below Floor; raising its low vertices to one height gives the
        // boot a flat underside.
        var foot = Ball(new(0.41f, Floor + 0.14f, 0.14f), new(0.3f, 0.36f, 0.5f))
            .With(vertex => vertex with { Position = vertex.Position with { Y = Math.Max(vertex.Position.Y, Floor + 0.03f) } });
        return FaceModel.BothSides(Limb(Hip, knee, 0.345f, 0.255f).Add(Limb(knee, ankle, 0.255f, 0.2f)).Painted(Swatch.Suit)
            .Add(Limb(Vector3.Lerp(knee, ankle, 0.42f), ankle, 0.3f, 0.25f).Add(foot).Painted(Swatch.Armour))
            .Add(Hoop(0.265f, 0.055f).Painted(Swatch.Trim), Vector3.Lerp(knee, ankle, 0.3f))
            .Add(Ball(new(0.41f, Floor + 0.06f, 0.14f), new(0.33f, 0.08f, 0.53f)).Painted(Swatch.Rubber)));
    }

    /// <summary>A tapering rod with round ends.</summary>
    public static Shape Limb(Vector3 from, Vector3 to, float fromRadius, float toRadius)
    {
        var length = Vector3.Distance(from, to);
        var rod = Shape.Lathe(18, 18, t =>
        {
            // The first third of t is the lower cap, the middle third the shaft and the last third
            // the upper cap. The angle, in half turns, goes 0, 0.5, 0.5, 1 at t = 0, 1/3, 2/3, 1,
            // so it stands still along the shaft while radius and height change. With 18 rows,
            // each section gets six.
            var along = Scalar.InverseLerp(1 / 3f, 2 / 3f, t);
            var (sine, cosine) = float.SinCosPi(1.5f * t - 0.5f * along);
            return new Vector2(sine, -cosine) * float.Lerp(fromRadius, toRadius, along) + new Vector2(0, along * length);
        });
        return new Shape().Add(rod, from, Quaternion.FromToRotation(Vector3.UnitY, to - from).EulerAngles);
    }

    /// <summary>
    /// The profile goes once round a circle and ends where it began, which closes the ring. The
    /// height is that of the tube's middle.
    /// </summary>
    public static Shape Hoop(float radius, float thickness, float height = 0) =>
        Shape.Lathe(32, 10, t => new(radius + thickness * float.SinPi(2 * t), height - thickness * float.CosPi(2 * t)));

    /// <summary>
    /// The scale comes first; after the translation it would move the centre too.
    /// </summary>
    private static Shape Ball(Vector3 centre, Vector3 radii) =>
        new Shape().Add(Shape.Sphere(1, 12), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre));

    private static Shape Torso(float bottom, float top, float swell) => new Shape().Add(Shape.Lathe(32, 28, t =>
    {
        // Cosine spacing crowds the rows at hem and shoulders, where the rounding bends the
        // outline most.
        var y = float.Lerp(bottom, top, 0.5f - 0.5f * float.CosPi(t));
        return new(swell * girth.Evaluate(y) * Rounding((top - y) / 0.6f) * Rounding((y - bottom) / 0.3f), y);
    }), Matrix4x4.CreateScale(1, 1, TorsoDepth));

    /// <summary>
    /// A quarter circle: 0 at the edge, 0.87 at half depth, and 1 from full depth on. The pattern
    /// only names the value, and it matches every time.
    /// </summary>
    private static float Rounding(float depth) => 1 - Scalar.Clamp01(depth) is var rest ? MathF.Sqrt(1 - rest * rest) : 0;
}
