namespace Orvyn.Map;

/// <summary>Turns a height map into patches.</summary>
public static class StarMapMeshUtils
{
    /// <summary>Fills the patch with a square of quads. Its vertices run column by column, from the lowest x and z.</summary>
    public static void CreateStarMapMeshPatch(StarMapMeshPatch patch, float spacing, int quads, Vector3 corner,
        float uvStep, Vector2 uvCorner, Vector2 uvOffset, Texture2D heightMap, float heightScale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(quads);
        var side = quads + 1;
        (patch.vertices, patch.uvs) = (new Vector3[checked(side * side)], new Vector2[side * side]);
        List<int> triangles = new(quads * quads * 6);
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                SetVertex(x, y);
                int here = x * side + y, right = here + side;
                if (x < quads && y < quads) triangles.AddRange(here, here + 1, right, right, here + 1, right + 1);
            }
        }

        patch.triangles = [.. triangles];

        void SetVertex(int x, int y)
        {
            var uv = patch.uvs[x * side + y] = uvCorner + new Vector2(x, y) * uvStep;
            var height = DownsampleBox13Tap(heightMap, uvOffset.X + uv.X, uvOffset.Y + uv.Y, 1f / heightMap.width).r;
            patch.vertices[x * side + y] = corner + new Vector3(x * spacing, height * heightScale, y * spacing);
        }
    }

    /// <summary>Half an inner box of four samples, and half the four boxes that meet at the point.</summary>
    /// <param name="t">The spacing of the taps.</param>
    public static Color DownsampleBox13Tap(Texture2D src, float u, float v, float t)
    {
        var inner = Tap(-0.5f, -0.5f) + Tap(0.5f, -0.5f) + Tap(-0.5f, 0.5f) + Tap(0.5f, 0.5f);
        var edges = Tap(0, -1) + Tap(-1, 0) + Tap(1, 0) + Tap(0, 1);
        var corners = Tap(-1, -1) + Tap(1, -1) + Tap(-1, 1) + Tap(1, 1);
        return (inner + Tap(0, 0)) * 0.125f + edges * 0.0625f + corners * 0.03125f;

        Color Tap(float x, float y) => src.GetPixelBilinear(u + x * t, v + y * t);
    }
}
