/*
 * Builds the model of the set and the picture of its floor. Generate joins three shapes as nodes
 * of one model and paints a single plate, which the floor repeats. Whatever belongs to an arch is
 * modelled as a right half around z = 0, which AtEveryArch mirrors across x = 0 and copies to each
 * depth. The girders and the ring on the deck are added after that step, so they are not repeated.
 */
namespace Orvyn.Publisher;

/// <summary>The set of the rendering scene: a polished deck under arches that run far into the distance.</summary>
public sealed class ShowroomArt : ArtGenerator
{
    private const int ArchCount = 9;
    /// <summary>
    /// The arches stand at z = 2.5, 7 and so on to 2.5 + 8 * 4.5 = 38.5. The floor has its own
    /// numbers and ends at z = 42, so a longer row needs a longer floor.
    /// </summary>
    private const float HalfWidth = 4.6f, Height = 5.4f, Spacing = 4.5f, FirstArch = 2.5f, Tile = 2;

    public override IEnumerable<ArtFile> Generate()
    {
        var model = new ModelBuilder();
        foreach (var (name, shape) in new[] { ("Floor", Floor()), ("Arches", Arches()), ("Lamps", Lamps()) })
            model.AddNode(name, model.AddMesh(name, (shape, null)));
        yield return new("rendering/Showroom.glb", model.ToGlb());
        yield return new("rendering/ShowroomFloor.png", Picture.Paint(256, 256, Plate).ToPng());
    }

    private static Color Plate(Vector2 uv)
    {
        var fromEdge = Math.Min(0.5f - Math.Abs(uv.X - 0.5f), 0.5f - Math.Abs(uv.Y - 0.5f));
        var plate = new Color(0.3f, 0.35f, 0.46f) * (0.88f + 0.24f * Noise.Tiling(uv, cells: 4, octaves: 4));
        // The dark joint is 0.006 of the plate wide, about 1.5 of 256 pixels, and blends into the
        // plate over the next 1/160.
        return Color.Lerp(new(0.12f, 0.15f, 0.22f), plate, (fromEdge - 0.006f) * 160) with { a = 1 };
    }

    /// <summary>
    /// Texture coordinates come from the position, so the 20 by 52 floor shows 10 by 26 plates,
    /// whatever the surface's own uv.
    /// </summary>
    private static Shape Floor() => Shape.Surface(1, 1, uv => new(uv.X * 20 - 10, 0, uv.Y * 52 - 10))
        .With(vertex => vertex with { Uv = vertex.Position.XZ / Tile });

    private static Shape Arches()
    {
        var half = new Shape()
            .Add(Shape.Box(new(0.6f, Height - 1.3f, 0.8f)), new Vector3(HalfWidth, (Height - 1.3f) / 2, 0))
            .Add(Shape.Box(new(0.95f, 0.5f, 1.15f)), new Vector3(HalfWidth, 0.25f, 0))
            .Add(Shape.Box(new(0.6f, 2.2f, 0.78f)), new(HalfWidth - 0.68f, Height - 0.72f, 0), new(0, 0, 45))
            .Add(Shape.Box(new(HalfWidth - 1.25f, 0.55f, 0.8f)), new Vector3((HalfWidth - 1.25f) / 2, Height, 0));
        return AtEveryArch(half).Add(Girders()).Add(Girders(), Matrix4x4.CreateScale(-1, 1, 1));
    }

    // They run the way that the camera looks, so the sunlight between them is seen edge-on, as shafts.
    private static Shape Girders()
    {
        const float Length = (ArchCount - 1) * Spacing;
        var girders = new Shape();
        foreach (var (x, y) in new[] { (HalfWidth, 2.5f), (HalfWidth, 3.8f), (HalfWidth - 0.85f, 4.85f), (2.4f, Height) })
            girders.Add(Shape.Box(new(0.44f, 0.44f, Length)), new Vector3(x, y, FirstArch + Length / 2));
        return girders;
    }

    private static Shape Lamps()
    {
        // The strip is centred at z = -0.42 and the post's face lies at -0.4, so it stands out by
        // 0.05 instead of vanishing inside.
        var strip = Tinted(Shape.Box(new(0.1f, 2.6f, 0.06f)), new(0.55f, 0.9f, 1));
        var beacon = Tinted(Shape.Sphere(0.13f, rows: 6), new(1, 0.72f, 0.36f));
        var ring = Shape.Lathe(64, 8, t => new(2.5f + 0.04f * float.SinPi(2 * t), -0.03f * float.CosPi(2 * t)));
        return AtEveryArch(new Shape().Add(strip, new Vector3(HalfWidth, 2.2f, -0.42f)).Add(beacon, new Vector3(3.4f, 0.2f, 0)))
            .Add(Tinted(ring, new(0.45f, 0.85f, 1)));
    }

    private static Shape Tinted(Shape shape, Color color) => shape.With(vertex => vertex with { Color = color });

    private static Shape AtEveryArch(Shape rightHalf)
    {
        var all = new Shape();
        for (var i = 0; i < ArchCount; i++)
        {
            var place = Matrix4x4.CreateTranslation(0, 0, FirstArch + i * Spacing);
            all.Add(rightHalf, place).Add(rightHalf, Matrix4x4.CreateScale(-1, 1, 1) * place);
        }

        return all;
    }
}
