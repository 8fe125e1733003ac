/*
 * Builds four hair styles out of overlapping closed strips. A style method creates a model with
 * its own hang and volume, then chains calls that append to its hair and ornament shapes; Parts
 * hands over the result. Nearly everything is positioned through At, which turns bearing, drop and
 * lift into a point around the head. Locks store their drop in the texture coordinate, and Paint
 * reads it back, so shading lines up from lock to lock.
 */
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>
/// Hair as thick locks that fall from the crown. A bearing is in degrees round the head from straight ahead,
/// and a drop in degrees down from the crown.
/// </summary>
/// <param name="hang">How far the hair reaches down before it curls under.</param>
/// <param name="volume">How far it stands off to clear the ears.</param>
internal sealed class HairModel(float hang, float volume = 0)
{
    private readonly Shape hair = new(), ornament = new();

    public static (string Name, HairModel Style)[] Styles() =>
        [("Bob", Bob()), ("Crop", Crop()), ("Buns", Buns()), ("Tail", Tail())];

    public (Shape Shape, string? Material)[] Parts() => [(ornament.Painted(Swatch.Trim), "PilotBody"), (hair, "PilotHair")];

    /// <summary>Across a lock and down from the crown: darker in the partings and at the ends, with a ring of shine.</summary>
    public static Color Paint(Vector2 uv)
    {
        // Undoes the coordinates set in Lock: across runs from -1 to 1 between the edges, and drop
        // is in degrees again.
        var (across, drop) = (2 * uv.X - 1, 180 * uv.Y);
        var strands = Noise.Smooth(new(uv.X * 9, 0, 0));
        // The ring lies near a drop of 46, pushed lower by the strand noise for a ragged edge and
        // 4 degrees higher at the lock's sides.
        var shine = Ramp(7, 2, Math.Abs(drop - 46 - 7 * strands + 4 * across * across)) * Ramp(1, 0.6f, Math.Abs(across));
        return Hex(0xA5523A).Over(Hex(0x7A3630), 0.7f * Ramp(70, 140, drop) + 0.12f * strands)
            .Over(Hex(0x5C2628), 0.5f * Ramp(0.6f, 1, Math.Abs(across))).Over(Hex(0xE0946A), 0.55f * shine);
    }

    private static HairModel Bob()
    {
        var style =
            new HairModel(1.55f, volume: 0.13f).Cap(sides: 122, back: 133).SweptFringe(1).Ring(count: 11, from: 74, _ => 139);
        foreach (var drop in (int[])[60, 67]) style.Pin(-50, drop);
        return style;
    }

    private static HairModel Crop()
    {
        // The function receives the angle from straight ahead, so the locks reach 92 at the sides
        // and 132 at the back.
        var style = new HairModel(1.05f).Cap(sides: 86, back: 122).SweptFringe(-1, flare: 0.1f)
            .Ring(count: 11, from: 72, bearing => 92 + 40 * Ramp(95, 140, bearing), flare: 0.1f);
        foreach (var (lean, length) in ((int, float)[])[(-42, 0.42f), (-5, 0.52f), (40, 0.34f)])
        {
            var cowlick = Tuft(t => new(0, length * (t - 0.3f * t * t), 0.25f * t * t), t => 0.12f * Arch(0.2f + 0.8f * t));
            style.hair.Add(cowlick, style.At(180, 10, -0.03f), new(lean, -70, 0));
        }

        style.ornament.Add(FaceModel.BothSides(new Shape().Add(Shape.Sphere(0.04f, 6), new Vector3(1.03f, -0.44f, 0.09f))));
        return style;
    }

    private static HairModel Buns()
    {
        var style = Gathered();
        foreach (var side in (int[])[-1, 1])
        {
            // Bearing and tilt change sign together, which makes the two buns mirror images.
            var (place, tilt) = (style.At(side * 100, 44, 0.06f), new Vector3(-8, 0, side * -42));
            style.hair.Add(Tuft(t => new(0, 0.72f * (0.5f - 0.5f * float.CosPi(t)) - 0.04f, 0), t => 0.38f * Arch(t)),
                place, tilt);
            style.ornament.Add(BodyModel.Hoop(0.26f, 0.06f, height: 0.08f), place, tilt);
        }

        return style;
    }

    private static HairModel Tail()
    {
        var style = Gathered();
        var root = style.At(180, 42, 0.03f);
        // Offsets from the root: the tail first rises by 0.42 while moving back, then falls to 2
        // below. Its radius has an extra term that keeps it thick at the root, where the band
        // sits.
        AnimationCurve rise = AnimationCurve.Smooth((0, -0.1f), (0.3f, 0.42f), (0.65f, -0.5f), (1, -2)),
            reach = AnimationCurve.Smooth((0, 0.1f), (0.3f, -0.6f), (0.65f, -1.05f), (1, -0.6f));
        style.hair.Add(Tuft(t => new(-1.1f * t * t, rise.Evaluate(t), reach.Evaluate(t)),
            t => 0.4f * Arch(t, 1.1f) + 0.13f * (1 - t) * (1 - t)), root);
        style.ornament.Add(BodyModel.Hoop(0.21f, 0.07f, height: 0.14f), root, new(-38, 0, 0));
        return style;
    }

    /// <summary>Parted in the middle and drawn back, but for a lock beside each cheek.</summary>
    private static HairModel Gathered()
    {
        var style =
            new HairModel(1.15f).Cap(sides: 86, back: 122).Ring(count: 9, from: 90, bearing => 88 + 42 * Ramp(95, 140, bearing));
        style.Lock(0, 0, 76, 17, 0.01f);
        foreach (var side in (int[])[-1, 1])
        {
            style.Lock(side * 14, side * 27, 73, 22, 0.03f);
            style.Lock(side * 34, side * 52, 82, 22, 0.025f);
            style.Lock(side * 62, side * 70, 128, 14, 0.02f);
        }

        return style;
    }

    /// <summary>A ribbed bundle round a path that keeps roughly to the plane of y and z.</summary>
    private static Shape Tuft(Func<float, Vector3> path, Func<float, float> radius) => Shape.Surface(36, 28, uv =>
    {
        // Direction of the path from two nearby points; the limits make it one-sided at the ends
        // instead of leaving the path.
        var along = (path(Math.Min(uv.Y + 0.01f, 1)) - path(Math.Max(uv.Y - 0.01f, 0))).Normalized;
        var (sine, cosine) = float.SinCosPi(2 * uv.X + 0.5f * uv.Y);
        // Six ribs. Their valleys fall where the texture coordinate turns round at 0 or 1, which
        // Paint darkens as a parting.
        var ribs = 0.9f + 0.1f * Math.Abs(float.SinPi(6 * uv.X));
        // The cross product shrinks to nothing for a path along x, hence the rule about its plane.
        return path(uv.Y) + (Vector3.UnitX * cosine + Vector3.Cross(Vector3.UnitX, along) * sine) * radius(uv.Y) * ribs;
    }).With(vertex => vertex with { Uv = new(Scalar.PingPong(6 * vertex.Uv.X, 1), 0.1f + 0.5f * vertex.Uv.Y) });

    private Vector3 At(float bearing, float drop, float lift)
    {
        var (sine, cosine) = float.SinCosPi(bearing / 180);
        var (outwards, up) = float.SinCosPi(drop / 180);
        // Volume applies only low down and away from the face: it starts about 45 degrees from
        // straight ahead and is full near 84. Beyond a drop of 90 the radius shrinks again, which
        // curls the ends under.
        var radius = (1.06f + lift + volume * Ramp(55, 110, drop) * Ramp(0.7f, 0.1f, cosine)) * outwards;
        // Heights are stretched by 1.14 above and by hang below, blended in between. For the bob,
        // a drop of 139 with no lift gives 0.02 - 0.755 * 1.55 = -1.15.
        return new(radius * sine, 0.02f + up * (float.Lerp(hang, 1.14f, Ramp(-0.5f, 0.2f, up)) + lift), radius * cosine - 0.02f);
    }

    /// <summary>Closes the gaps between the locks.</summary>
    private HairModel Cap(float sides, float back)
    {
        // Maps the angle from straight ahead to the drop where the cap ends: 56 at the forehead,
        // lower at the sides and back.
        var hairline = AnimationCurve.Smooth((0, 56), (50, 62), (78, sides), (100, sides), (130, back), (180, back));
        // The negative lift keeps the cap beneath the locks, and the fixed coordinate gives it the
        // dark tone of a parting.
        hair.Add(Shape.Surface(48, 16,
            uv => At(180 - 360 * uv.X, hairline.Evaluate(Math.Abs(180 - 360 * uv.X)) * (1 - uv.Y), -0.01f))
            .With(vertex => vertex with { Uv = new(0.04f, 0.6f) }));
        return this;
    }

    private HairModel SweptFringe(int side, float flare = 0)
    {
        // The side, 1 or -1, mirrors the whole fringe. Roots at 34 and 30 degrees sweep opposite
        // ways, which makes the parting; differing lifts layer the overlapping locks.
        Lock(side * -50, side * -62, 96, 19, 0.02f, flare);
        Lock(side * -34, side * -43, 76, 19, 0.035f, flare);
        Lock(side * -30, side * -18, 68, 18, 0.02f, flare);
        Lock(side * -18, side * 3, 76, 21, 0.045f, flare);
        Lock(side * -2, side * 28, 73, 24, 0.035f, flare);
        Lock(side * 20, side * 50, 80, 26, 0.025f, flare);
        Lock(side * 48, side * 64, 98, 18, 0.02f, flare);
        return this;
    }

    /// <summary>Locks round the back, from one temple to the other.</summary>
    private HairModel Ring(int count, float from, Func<float, float> dropAt, float flare = 0)
    {
        // Dividing by count - 1 puts the outer locks exactly on both temples, so count must be at
        // least 2. For the bob this gives 21.2 degrees, and a half width of 17.4 makes neighbours
        // overlap.
        var spacing = (360 - 2 * from) / (count - 1);
        for (var i = 0; i < count; i++)
        {
            var bearing = from + i * spacing;
            // The lift alternates so that overlapping neighbours do not share one surface.
            Lock(bearing, bearing, dropAt(180 - Math.Abs(180 - bearing)), 0.82f * spacing, 0.015f * (i % 2), flare);
        }

        return this;
    }

    private void Lock(float root, float tip, float drop, float halfWidth, float lift, float flare = 0)
    {
        var strand = Shape.Surface(12, 22, uv =>
        {
            var (raised, across) = float.SinCosPi(2 * uv.X);
            var t = Down(uv);
            // Narrows over the last 48 degrees, or the whole lock if it is shorter. Max guards the
            // outer power against a base just below 0 from rounding, which would give NaN.
            var taper = MathF.Pow(Math.Max(1 - MathF.Pow(Scalar.InverseLerp(Math.Max(0, 1 - 48 / drop), 1, t), 2.2f), 0), 0.85f);
            var thickness = 0.065f * MathF.Sqrt(taper) * Ramp(-0.05f, 0.3f, t);
            // Lift grows from 0 at the crown, where the locks meet. The offset of 0.4 puts most of
            // the thickness outside, from -0.6 to 1.4 times its value.
            var height = lift * Ramp(0, 0.3f, t) + flare * t * t * t + (raised + 0.4f) * thickness;
            // Squaring t holds the lock near its root's bearing at first: halfway down it has made
            // a quarter of its swing.
            return At(float.Lerp(root, tip, t * t) + across * halfWidth * taper, drop * t, height);
        });
        hair.Add(strand.With(vertex => vertex with
        {
            Uv = new(0.5f + 0.5f * float.CosPi(2 * vertex.Uv.X), drop * Down(vertex.Uv) / 180),
        }));
    }

    // The rows crowd towards the tip, where the outline bends most.
    private static float Down(Vector2 uv) => 1 - uv.Y * (0.4f + 0.6f * uv.Y);

    /// <summary>
    /// A lift of at least 0.13 clears the lock beneath, which reaches about 0.02 + 1.4 * 0.065 =
    /// 0.11.
    /// </summary>
    private void Pin(float bearing, float drop) =>
        ornament.Add(BodyModel.Limb(At(bearing + 6, drop, 0.15f), At(bearing - 12, drop + 4, 0.13f), 0.032f, 0.032f));
}
