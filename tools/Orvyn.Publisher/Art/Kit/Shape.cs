namespace Orvyn.Publisher;

/// <summary>Triangles for a model, by the engine's conventions: left-handed, and clockwise seen from the front.</summary>
public sealed class Shape
{
    public List<Vertex> Vertices { get; init; } = [];

    public List<int> Triangles { get; init; } = [];

    /// <summary>
    /// A smooth sheet. Seen from its front, the first coordinate runs to the right and the second upwards, from 0 to 1.
    /// </summary>
    public static Shape Surface(int columns, int rows, Func<Vector2, Vector3> positionAt)
    {
        var shape = new Shape();
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var uv = new Vector2((float)column / columns, (float)row / rows);
                int here = shape.Vertices.Count, above = here + columns + 1;
                shape.Vertices.Add(new(positionAt(uv), NormalAt(positionAt, uv), uv, Color.white));
                if (row < rows && column < columns) shape.Triangles.AddRange(here, above, above + 1, here, above + 1, here + 1);
            }
        }

        return shape;
    }

    /// <summary>
    /// Turns an outline about the y axis. From its bottom (0) to its top (1), the outline gives radius and height.
    /// </summary>
    public static Shape Lathe(int sides, int rows, Func<float, Vector2> outline) => Surface(sides, rows, uv =>
    {
        var (sine, cosine) = float.SinCosPi(2 * uv.X);
        var point = outline(uv.Y);
        return new(point.X * cosine, point.Y, point.X * sine);
    });

    public static Shape Sphere(float radius = 0.5f, int rows = 16) =>
        Lathe(rows * 2, rows, t => new Vector2(float.SinPi(t), -float.CosPi(t)) * radius);

    public static Shape Box(Vector3 size)
    {
        var box = new Shape();
        var face = Surface(1, 1, uv => new(uv.X - 0.5f, uv.Y - 0.5f, -0.5f));
        foreach (var (pitch, yaw) in ((int, int)[])[(0, 0), (0, 90), (0, 180), (0, 270), (90, 0), (-90, 0)])
            box.Add(face, Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, 0)) * Matrix4x4.CreateScale(size));
        return box;
    }

    /// <summary>Appends a moved copy of another shape. The matrix may mirror.</summary>
    public Shape Add(Shape part, Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        var first = Vertices.Count;
        var corners = placement.GetDeterminant() < 0 ? Enumerable.Reverse(part.Triangles) : part.Triangles;
        Triangles.AddRange(corners.Select(corner => first + corner));
        Vertices.AddRange(part.Vertices.Select(vertex => vertex with
        {
            Position = Vector3.Transform(vertex.Position, placement),
            Normal = Vector3.TransformNormal(vertex.Normal, forNormals).Normalized,
        }));
        return this;
    }

    public Shape Add(Shape part, Vector3 position = default, Vector3 angles = default) =>
        Add(part, Matrix4x4.CreateFromQuaternion(Quaternion.Euler(angles)) * Matrix4x4.CreateTranslation(position));

    /// <summary>A copy with every vertex changed.</summary>
    public Shape With(Func<Vertex, Vertex> change) =>
        new() { Vertices = [.. Vertices.Select(change)], Triangles = [.. Triangles] };

    /// <summary>A copy in which every triangle is flat.</summary>
    public Shape Faceted()
    {
        var faceted = new Shape { Triangles = [.. Enumerable.Range(0, Triangles.Count)] };
        foreach (var corners in Triangles.Select(index => Vertices[index]).Chunk(3))
        {
            var normal =
                Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position).Normalized;
            faceted.Vertices.AddRange(
                corners.Select(corner => normal == Vector3.Zero ? corner : corner with { Normal = normal }));
        }

        return faceted;
    }

    private static Vector3 NormalAt(Func<Vector2, Vector3> positionAt, Vector2 uv)
    {
        // Measured a little inside the sheet, whose edge may shrink to a point.
        const float Step = 2e-3f;
        var at = Vector2.Clamp(uv, new(Step), new(1 - Step));
        var right = positionAt(at + new Vector2(Step, 0)) - positionAt(at - new Vector2(Step, 0));
        var up = positionAt(at + new Vector2(0, Step)) - positionAt(at - new Vector2(0, Step));
        return Vector3.Cross(up / Step, right / Step).Normalized;
    }

    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);
}
