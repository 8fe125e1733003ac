namespace Orvyn.Publisher;

/// <summary>One rock at three levels of detail.</summary>
public sealed class AsteroidArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var model = new ModelBuilder();
        foreach (var (name, rock) in ((string, Shape)[])[("Near", Rock(8, 5)), ("Middle", Rock(5, 3)), ("Far", Speck())])
            model.AddNode(name, model.AddMesh(name, (rock, null)));
        yield return new("map/Asteroids.glb", model.ToGlb());
    }

    /// <summary>A double pyramid whose faces share their five corners, for rocks of a few pixels.</summary>
    private static Shape Speck()
    {
        Vector3[] corners = [new(0, 1, 0), new(0, -1, 0), new(1.1f, 0, 0), new(-0.6f, 0, -1), new(-0.6f, 0, 1)];
        return new()
        {
            Vertices = [.. corners.Select(corner => new Shape.Vertex(corner * 0.6f, corner.Normalized, default, Color.white))],
            Triangles = [0, 2, 3, 0, 3, 4, 0, 4, 2, 1, 3, 2, 1, 4, 3, 1, 2, 4],
        };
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
