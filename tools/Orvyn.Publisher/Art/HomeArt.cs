/*
 * Builds the station's mesh from lathed outlines and boxes, and paints its textures and a panorama
 * of the sky. Station joins two rings, a hub and six copies of one arm, with UVs scaled so that
 * the plating repeats over them. Plating and Windows both ask Pane where the windows are, which
 * keeps the dark glass and the lights in the same places.
 */
namespace Orvyn.Publisher;

/// <summary>The ring station of the home scene, with its plating, its lit windows and the nebula behind it.</summary>
internal sealed class HomeArt : ArtGenerator
{
    private const int Spokes = 6;
    private const float RingRadius = 4;

    /// <summary>
    /// Points are radius and height, from bottom to top. Radius 0 at both ends closes the hub.
    /// </summary>
    private static readonly Vector2[] hubOutline =
    [
        new(0, -3.2f), new(0.06f, -2.2f), new(0.3f, -2), new(0.3f, -1.2f), new(0.75f, -0.9f), new(0.75f, -0.45f),
        new(1.15f, -0.3f), new(1.15f, 0.3f), new(0.7f, 0.55f), new(0.7f, 1.1f), new(0.95f, 1.25f), new(0.95f, 1.5f),
        new(0.35f, 1.8f), new(0.08f, 2), new(0, 3.1f),
    ];

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("home/HomeStation.glb", ModelBuilder.Single("HomeStation", Station(), "HomeStation"));
        yield return new("home/HomePlating.png", Picture.Paint(256, 256, Plating).ToPng());
        yield return new("home/HomeWindows.png", Picture.Paint(256, 256, Windows).ToPng());
        yield return new("nebula/HomeSky.png", Picture.Paint(1024, 512, Nebula).ToPng());
    }

    private static Color Nebula(Vector2 panorama)
    {
        // The left and right edges turn to the same direction, and the noise is sampled by
        // direction, so the panorama has no seam there.
        var direction = Quaternion.Euler((0.5f - panorama.Y) * 180, (panorama.X - 0.5f) * 360, 0) * Vector3.UnitZ;
        // The band follows a tilted plane and fades to about a third at 0.38 from it.
        var band = MathF.Exp(-MathF.Pow((direction.Y + 0.3f + direction.X * 0.45f) * 2.6f, 2));
        var hue = Vector3.Lerp(new(0.1f, 0.45f, 0.85f), new(0.6f, 0.2f, 0.75f), Noise.Smooth(direction * 2.5f, seed: 4));
        var light = hue * band * MathF.Pow(Noise.Fractal(direction * 4, seed: 11), 3);
        return new(light.X, light.Y, light.Z);
    }

    private static Shape Station()
    {
        var station = new Shape().Add(Ring(RingRadius, 0.42f, tiles: 18)).Add(Ring(2.2f, 0.13f, tiles: 16));
        // Repeats along a segment follow its length, so the plating is not stretched: a segment
        // 0.8 long gets 0.48 of a tile.
        foreach (var (from, to) in hubOutline.Zip(hubOutline.Skip(1)))
            station.Add(Tiled(Shape.Lathe(32, 1, t => Vector2.Lerp(from, to, t)), new(4, Vector2.Distance(from, to) * 0.6f)));

        // The beam is 3 long and centred at 2.5, so it runs from x 1, inside the hub's wall, to
        // the middle of the ring at 4.
        var arm = new Shape()
            .Add(Tiled(Shape.Box(new(RingRadius - 1, 0.16f, 0.22f)), new(2, 0.1f)), new Vector3(RingRadius / 2 + 0.5f, 0, 0))
            .Add(Tiled(Shape.Box(new(1.1f, 1, 0.8f)), new(0.5f)), new Vector3(RingRadius, 0, 0));
        for (var spoke = 0; spoke < Spokes; spoke++) station.Add(arm, angles: new(0, 360f * spoke / Spokes, 0));
        return station;
    }

    /// <summary>
    /// The outline starts at the bottom and goes up the outer side, the same direction as the
    /// hub's.
    /// </summary>
    private static Shape Ring(float radius, float thickness, int tiles) => Tiled(
        Shape.Lathe(72, 16, t => new Vector2(radius + thickness * float.SinPi(2 * t), -thickness * float.CosPi(2 * t))),
        new(tiles, 2));

    private static Shape Tiled(Shape shape, Vector2 tiles) => shape.With(vertex => vertex with { Uv = vertex.Uv * tiles });

    private static Color Plating(Vector2 uv)
    {
        var grid = uv * 4;
        var (x, y) = ((int)grid.X, (int)grid.Y);
        // Seams lie along the two low edges of each panel, 0.04 of its size, at half brightness.
        var seam = Math.Min(grid.X - x, grid.Y - y) < 0.04f ? 0.5f : 1;
        var shade = seam * (0.62f + 0.22f * Noise.Hash(x, y) + 0.14f * Noise.Tiling(uv, 8));
        if (Pane(uv) != null) return new(0.06f, 0.09f, 0.14f);
        return Noise.Hash(x, y, 7) > 0.88f ? new(shade * 0.35f, shade * 0.62f, shade) : new(shade * 0.92f, shade * 0.96f, shade);
    }

    /// <summary>
    /// The hash takes the window's number, so a whole window is lit or dark; about seven in ten are
    /// lit.
    /// </summary>
    private static Color Windows(Vector2 uv) =>
        Pane(uv) is { } pane && Noise.Hash(pane) > 0.3f ? new(1, 0.78f, 0.42f) : Color.black;

    /// <summary>The number of the window at that place, in the two rows that run across the plating.</summary>
    private static int? Pane(Vector2 uv)
    {
        // For uv (0.31, 0.875) the grid is (2.48, 1.75), which is column 2 of row 1 and gives
        // window 10.
        var grid = uv * new Vector2(8, 2);
        var (x, y) = ((int)grid.X, (int)grid.Y);
        return Math.Abs(grid.X - x - 0.5f) < 0.3f && Math.Abs(grid.Y - y - 0.75f) < 0.06f ? y * 8 + x : null;
    }
}
