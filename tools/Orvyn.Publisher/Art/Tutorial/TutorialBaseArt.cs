/*
 * Models the deck and the buildings from boxes, spheres and outlines turned about the y axis. Each
 * building is a body and a set of lamps, which Model joins into one mesh with two materials and
 * writes under the given name. Turned, Ring and Around make the round parts, and y = 0 is the
 * ground that the buildings stand on.
 */
namespace Orvyn.Publisher;

/// <summary>The deck of the tutorial's base, and its three buildings at a hundred times their size.</summary>
internal sealed class TutorialBaseArt : ArtGenerator
{
    private const string Hull = "TutorialHull";

    public override IEnumerable<ArtFile> Generate()
    {
        yield return Deck();
        yield return Shipyard();
        // The body leaves a gap between y = 70 and 140. The glowing sphere spans 69 to 141 and so
        // touches both halves, and four ribs from 15 to 155 bridge the gap.
        yield return Model("TutorialReactor", Hull,
            Turned(12, new(85, 0), new(85, 18), new(55, 34), new(40, 70), new(0, 70))
                .Add(Turned(12, new(0, 140), new(40, 140), new(52, 156), new(20, 180), new(0, 180)))
                .Add(Around(4, Shape.Box(new(12, 140, 16)), new(52, 85, 0))),
            new Shape().Add(Shape.Sphere(36), new Vector3(0, 105, 0)));
        // The small sphere lies on the axis of the tilted dish, about 49 from its foot at y = 155.
        // Whoever changes the dish's angles must move the sphere too.
        yield return Model("TutorialRadar", Hull,
            Turned(8, new(62, 0), new(62, 22), new(24, 44), new(12, 160), new(0, 160))
                .Add(Turned(20, new(0, 0), new(40, 8), new(72, 32), new(68, 34), new(38, 14), new(0, 8)), new(0, 155, 0),
                    new(-42, -30, 0)),
            Ring(34, 4, 40).Add(Shape.Sphere(8), new Vector3(16, 192, -28)));
    }

    private static ArtFile Deck() => Model("TutorialDeck", "TutorialDeck",
        Turned(12, new(0, -1.7f), new(1, -1.5f), new(1.6f, -0.8f), new(4, -0.4f), new(4.3f, -0.15f), new(4.1f, 0), new(0, 0))
            .Add(Around(6, Shape.Box(new(0.9f, 0.3f, 0.8f)), new(4.3f, -0.12f, 0))),
        Ring(3.75f, 0.025f, 0).Add(Ring(0.6f, 0.025f, 0)).Add(Around(6, Shape.Box(new(0.06f, 0.08f, 0.5f)),
            new(4.76f, -0.1f, 0))));

    private static ArtFile Shipyard()
    {
        var hull = new Shape().Add(Shape.Box(new(250, 20, 150)), new Vector3(0, 10, 0));
        var lamps = new Shape();
        foreach (var x in (int[])[-95, 0, 95])
        {
            // Around puts the two legs at x = 62 and -62; the quarter turn brings them to z, under
            // the ends of the 150 long beam.
            hull.Add(Around(2, Shape.Box(new(16, 110, 16)), new(62, 75, 0)), new(x, 0, 0), new(0, 90, 0));
            hull.Add(Shape.Box(new(22, 16, 150)), new Vector3(x, 134, 0));
            lamps.Add(Shape.Box(new(8, 6, 120)), new Vector3(x, 144, 0));
        }

        hull.Add(Turned(6, new(0, -100), new(26, -90), new(32, 10), new(14, 70), new(0, 110)), new(0, 64, 0), new(0, 0, -90));
        return Model("TutorialShipyard", Hull, hull, lamps.Add(Shape.Box(new(220, 5, 4)), new Vector3(0, 12, -76)));
    }

    private static ArtFile Model(string name, string material, Shape body, Shape lamps)
    {
        var model = new ModelBuilder();
        model.AddNode(name, model.AddMesh(name, (body.Faceted(), material), (lamps, "TutorialLamp")));
        return new($"tutorial/{name}.glb", model.ToGlb());
    }

    /// <summary>
    /// The lathe takes one step fewer than there are points, so each t falls on a point: of five
    /// points, t = 0.25 takes the second. Rounding keeps a small error in t from picking its
    /// neighbour.
    /// </summary>
    private static Shape Turned(int sides, params Vector2[] outline) =>
        Shape.Lathe(sides, outline.Length - 1, t => outline[(int)MathF.Round(t * (outline.Length - 1))]);

    private static Shape Ring(float radius, float thickness, float height) =>
        Shape.Lathe(48, 6, t => new(radius + thickness * float.SinPi(2 * t), height - thickness * float.CosPi(2 * t)));

    private static Shape Around(int count, Shape part, Vector3 position)
    {
        var (arm, all) = (new Shape().Add(part, position), new Shape());
        for (var i = 0; i < count; i++) all.Add(arm, angles: new(0, 360f * i / count, 0));
        return all;
    }
}
