namespace Orvyn.Map;

/// <summary>Makes a flat ring around the origin of the x-y plane.</summary>
[ScriptClass]
public static class DrawHoleCircleTool
{
    private const int circlePointNum = 120;

    [Script]
    public static SceneObject drawHoleCircle(Material? mat, float rIn, float rOut)
    {
        var points = new Vector2[2 * circlePointNum + 2];
        for (var pair = 0; pair <= circlePointNum; pair++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI - pair * (MathF.Tau / circlePointNum));
            (points[2 * pair], points[2 * pair + 1]) = (new Vector2(cos, sin) * rIn, new Vector2(cos, sin) * rOut);
        }

        return Band.Create("HoleCircle", mat, points, textureSize: new(2 * rOut));
    }
}

/// <summary>Makes a flat rectangular frame in the x-y plane.</summary>
[ScriptClass]
public static class DrawHoleSquareTool
{
    /// <summary>The hole has its lower left corner at (x, y), and the frame has the same centre.</summary>
    [Script]
    public static SceneObject DrawHoleSquare(Material? mat, float x, float y, float wIn, float hIn, float wOut, float hOut)
    {
        Vector2 inner = new(x, y), innerSize = new(wIn, hIn), outerSize = new(wOut, hOut);
        var outer = inner - (outerSize - innerSize) * 0.5f;
        Vector2[] corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
        Vector2[] points = [.. corners.SelectMany(corner => (Vector2[])[inner + innerSize * corner, outer + outerSize * corner])];
        return Band.Create("HoleSquare", mat, points, textureSize: outerSize * 0.25f);
    }
}

file static class Band
{
    /// <param name="points">Inner and outer in turn.</param>
    /// <param name="textureSize">Of one tile, which is centred on the origin.</param>
    public static SceneObject Create(string name, Material? material, Vector2[] points, Vector2 textureSize)
    {
        var mesh = new Mesh { vertices = Array.ConvertAll(points, point => new Vector3(point, 0)) };
        mesh.uv = Array.ConvertAll(points, point => point / textureSize + new Vector2(0.5f));
        List<int> triangles = [];
        for (var i = 0; i < points.Length - 2; i += 2) triangles.AddRange(i + 1, i + 2, i, i + 1, i + 3, i + 2);
        mesh.triangles = [.. triangles];
        return MeshObjects.Create(name, mesh, material);
    }
}
