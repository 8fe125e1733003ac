/*
 * Builds four ship classes into a single model file. Each class method assembles a hull from
 * lathed bodies, blocks, wings and turrets in a space one unit long, and Add scales that design to
 * its class length and stores it beside its flames. Colours live in the vertices, so no mesh names
 * a material. Parts are placed by matrices that act from left to right, which Mirrored depends on.
 */
namespace Orvyn.Publisher;

/// <summary>The four ship classes, noses along z. Each has a pale hull that takes its side's colour, and engine flames.</summary>
public sealed class ShipArt : ArtGenerator
{
    private static readonly Color plating = new(0.85f, 0.87f, 0.92f), machinery = new(0.3f, 0.32f, 0.38f), trim = Color.white;

    public override IEnumerable<ArtFile> Generate()
    {
        var model = new ModelBuilder();
        Add(model, "Small", 0.26f, Fighter(), [new(0, 0, 0.08f)]);
        Add(model, "Middle", 0.38f, Frigate(), [new(0.2f, 0, 0.055f), new(-0.2f, 0, 0.055f)]);
        Add(model, "Big", 0.54f, Cruiser(), [new(0, 0, 0.06f), new(0.17f, 0, 0.045f), new(-0.17f, 0, 0.045f)]);
        Add(model, "Flagship", 0.95f, Flagship(), [new(0.06f, 0, 0.04f), new(-0.06f, 0, 0.04f), new(0.2f, 0, 0.03f),
            new(-0.2f, 0, 0.03f)]);
        yield return new("battle/Ships.glb", model.ToGlb());
    }

    // The designs are one unit long, from z = -0.5 to 0.5.
    private static Shape Fighter() => Hull(0.1f, 0.07f, plating, 0.7f, 1, 0.9f, 0.5f, 0.05f)
        .Add(Hull(0.04f, 0.04f, machinery, 0.2f, 1, 0.2f), Placed(0, 0.05f, 0.02f, 0.35f))
        .Add(Mirrored(Wing(0.36f, 0.5f, 0.3f), Placed(0.05f, 0, -0.15f)))
        .Add(Mirrored(Hull(0.02f, 0.03f, trim, 1, 1, 0.2f), Placed(0.4f, 0, -0.3f, 0.45f)));

    private static Shape Frigate() => Hull(0.11f, 0.07f, plating, 0.6f, 1, 0.7f, 0.9f, 0.6f, 0.1f)
        .Add(Block(0.07f, 0.07f, 0.2f, machinery), new Vector3(0, 0.07f, -0.2f))
        .Add(Mirrored(Wing(0.16f, 0.3f, 0.08f), Placed(0.05f, 0, -0.18f)))
        .Add(Mirrored(Hull(0.06f, 0.06f, trim, 0.9f, 1, 1, 0.2f), Placed(0.2f, 0, -0.22f, 0.56f)));

    private static Shape Cruiser() => Hull(0.13f, 0.08f, plating, 0.7f, 1, 1, 0.6f, 0.6f, 0.7f, 0.5f)
        .Add(Block(0.1f, 0.1f, 0.16f, trim), new Vector3(0, 0.09f, -0.24f))
        .Add(Turrets(0.06f, 0.02f, 0.2f))
        .Add(Mirrored(Hull(0.05f, 0.05f, machinery, 1, 1, 0.5f), Placed(0.17f, 0, -0.27f, 0.46f)))
        .Add(Mirrored(Hull(0.045f, 0.06f, trim, 0.4f, 1, 0.8f, 0.1f), Placed(0.12f, 0, 0.33f, 0.4f)));

    private static Shape Flagship() => Hull(0.17f, 0.06f, plating, 0.75f, 1, 0.9f, 0.7f, 0.52f, 0.36f, 0.08f)
        .Add(Hull(0.07f, 0.05f, machinery, 0.9f, 1, 0.8f, 0.3f), Placed(0, 0.045f, -0.17f, 0.6f))
        .Add(Block(0.04f, 0.1f, 0.08f, plating), new Vector3(0, 0.11f, -0.3f))
        .Add(Block(0.13f, 0.025f, 0.05f, trim), new Vector3(0, 0.16f, -0.29f))
        .Add(Turrets(0.04f, 0.18f, 0.3f))
        .Add(Mirrored(Wing(0.24f, 0.42f, 0.16f), Placed(0.08f, -0.01f, -0.16f)))
        .Add(Mirrored(Hull(0.035f, 0.04f, machinery, 1, 1, 1, 0.3f), Placed(0.2f, 0, -0.25f, 0.5f)))
        .Add(Mirrored(Hull(0.015f, 0.035f, trim, 0.6f, 1, 0.1f), Placed(0.32f, -0.01f, -0.24f, 0.5f)));

    /// <param name="nozzles">Each as x, y and radius.</param>
    private static void Add(ModelBuilder model, string name, float length, Shape hull, Vector3[] nozzles)
    {
        var flames = new Shape();
        // Z carries the radius, so it is read for the flame and then overwritten with the stern's
        // position. A flame grows along y, and the turn of -90 degrees points it astern, opposite
        // to the 90 that Hull uses.
        foreach (var nozzle in nozzles) flames.Add(Flame(nozzle.Z), nozzle with { Z = -0.5f }, new(-90, 0, 0));
        // Hull and flames become separate nodes, such as SmallHull and SmallFlames. Both are
        // scaled here, so nozzle positions stay in the design's own units.
        foreach (var (part, shape) in new[] { ("Hull", hull), ("Flames", flames) })
            model.AddNode(name + part, model.AddMesh(name + part, (new Shape().Add(shape, Matrix4x4.CreateScale(length)), null)));
    }

    /// <summary>A six-sided body whose girth runs through the factors from stern to bow, with plates of uneven shade.</summary>
    private static Shape Hull(float halfWidth, float halfHeight, Color color, params float[] girths)
    {
        // One row more than there are girths leaves room for a closing point at each end. Needs at
        // least two girths, since the ring's position is divided by their count less one.
        var rows = girths.Length + 1;
        var upright = Shape.Lathe(6, rows, t =>
        {
            var ring = (int)MathF.Round(t * rows) - 1;
            // Rings -1 and girths.Length fall outside the array and get girth 0, while the clamp
            // keeps them level with their neighbours, which gives flat ends. With five girths,
            // ring 0 lies at -0.5, ring 1 at -0.25 and ring 4 at 0.5.
            return new(girths.ElementAtOrDefault(ring), Math.Clamp(ring, 0, girths.Length - 1) / (girths.Length - 1f) - 0.5f);
        });
        // Scaling comes before the turn, so the lathe's z becomes the ship's height.
        var body = new Shape().Add(upright, Matrix4x4.TRS(default, Quaternion.Euler(90, 0, 0), new(halfWidth, 1, halfHeight)))
            .Faceted();
        for (var i = 0; i < body.Vertices.Count; i++)
            body.Vertices[i] =
                body.Vertices[i] with { Color = (color * (0.78f + 0.22f * Noise.Hash(i / 6, rows))) with { a = 1 } };
        return body;
    }

    private static Shape Block(float x, float y, float z, Color color) =>
        Shape.Box(new(x, y, z)).With(vertex => vertex with { Color = color });

    private static Shape Wing(float span, float chord, float sweep) => Block(1, 0.025f, chord, plating).With(vertex =>
    {
        var outwards = vertex.Position.X + 0.5f;
        // The chord narrows to 35% at the tip and slides back by the sweep. For the fighter, the
        // leading edge runs from 0.25 at the root to 0.25 * 0.35 - 0.3 = -0.21 at the tip.
        var z = vertex.Position.Z * (1 - 0.65f * outwards) - sweep * outwards;
        return vertex with { Position = new(outwards * span, vertex.Position.Y, z) };
    }).Faceted();

    private static Shape Turrets(float height, params float[] places)
    {
        var turret = Block(0.05f, 0.035f, 0.06f, machinery)
            .Add(Block(0.015f, 0.015f, 0.1f, machinery), new Vector3(0, 0.005f, 0.05f));
        return places.Aggregate(new Shape(), (all, z) => all.Add(turret, new Vector3(0, height, z)));
    }

    /// <summary>
    /// Seven radii long, narrowing to a point. The blend reaches its transparent blue at 5/6 of the
    /// length, so the flame fades out before its tip.
    /// </summary>
    private static Shape Flame(float radius) => Shape.Lathe(8, 4, t => new(radius * (1 - t * t), t * radius * 7))
        .With(vertex => vertex with { Color = Color.Lerp(Color.white, new(0.3f, 0.6f, 1, 0), vertex.Uv.Y * 1.2f) });

    /// <summary>
    /// Only z is scaled, about the part's own middle: length 0.45 at z = -0.3 spans -0.525 to
    /// -0.075.
    /// </summary>
    private static Matrix4x4 Placed(float x, float y, float z, float length = 1) =>
        Matrix4x4.TRS(new(x, y, z), Quaternion.Identity, new(1, 1, length));

    /// <summary>
    /// The flip follows the placement, so a part at x = 0.4 gets a twin at -0.4. In the other order
    /// it would be flipped about its own middle and stay on the same side.
    /// </summary>
    private static Shape Mirrored(Shape part, Matrix4x4 placement) =>
        new Shape().Add(part, placement).Add(part, placement * Matrix4x4.CreateScale(-1, 1, 1));
}
