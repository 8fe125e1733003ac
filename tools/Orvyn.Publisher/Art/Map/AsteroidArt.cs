namespace Orvyn.Publisher;

/// <summary>One rock at two levels of detail.</summary>
public sealed class AsteroidArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var model = new ModelBuilder();
        foreach (var (name, sides, rows) in ((string, int, int)[])[("Near", 8, 5), ("Far", 5, 3)])
            model.AddNode(name, model.AddMesh(name, (Rock(sides, rows), null)));
        yield return new("map/Asteroids.glb", model.ToGlb());
    }

    private static Shape Rock(int sides, int rows)
    {
        var ball = Shape.Lathe(sides, rows, t => new Vector2(float.SinPi(t), -float.CosPi(t)) / 2);

        // Half of the triangles at the poles have no area, and thousands of rocks would pay for them.
        var corners = ball.Triangles.Chunk(3).Where(face => face.DistinctBy(index => ball.Vertices[index].Position).Count() == 3);
        return new Shape { Vertices = ball.Vertices, Triangles = [.. corners.SelectMany(face => face)] }
            .With(vertex => vertex with { Position = vertex.Position * Swell(vertex.Position) })
            .Faceted();

        static float Swell(Vector3 point) => 0.55f + 0.9f * Noise.Smooth(point * 2.8f, seed: 5);
    }
}
