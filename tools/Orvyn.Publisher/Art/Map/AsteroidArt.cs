namespace Orvyn.Publisher;

/// <summary>One rock at two levels of detail.</summary>
public sealed class AsteroidArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var model = new ModelBuilder();
        foreach (var (name, sides, rows) in ((string, int, int)[])[("Near", 8, 5), ("Far", 4, 2)])
            model.AddNode(name, model.AddMesh(name, (Rock(sides, rows), null)));
        yield return new("map/Asteroids.glb", model.ToGlb());
    }

    private static Shape Rock(int sides, int rows) => Shape
        .Lathe(sides, rows, t => new Vector2(float.SinPi(t), -float.CosPi(t)) * (rows > 2 ? 0.5f : 0.62f))
        .With(vertex =>
            vertex with { Position = vertex.Position * (0.55f + 0.9f * Noise.Smooth(vertex.Position * 2.8f, seed: 5)) })
        .Faceted();
}
