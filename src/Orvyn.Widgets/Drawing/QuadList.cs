/*
 * Three parallel lists that hold four entries for each quad, so whoever fills one directly must
 * fill the others in step. Copies of the struct share the same lists.
 */
namespace Orvyn.Widgets;

/// <summary>Geometry as quads of four corners each: bottom left, top left, top right, bottom right.</summary>
public readonly record struct QuadList(List<Vector3> Verts, List<Vector2> Uvs, List<Color> Colors)
{
    public QuadList() : this([], [], []) { }

    public static void AddCorners(List<Vector3> verts, Rect box) =>
        verts.AddRange(new(box.x, box.y, 0), new(box.x, box.yMax, 0), new(box.xMax, box.yMax, 0), new(box.xMax, box.y, 0));

    /// <summary>
    /// Texture corners go in the same order as AddCorners, or the picture would turn or mirror.
    /// </summary>
    public void Add(Rect box, Rect uv, Color color)
    {
        AddCorners(Verts, box);
        Uvs.AddRange(new(uv.x, uv.y), new(uv.x, uv.yMax), new(uv.xMax, uv.yMax), new(uv.xMax, uv.y));
        Colors.AddRange(color, color, color, color);
    }

    public void Clear()
    {
        Verts.Clear();
        Uvs.Clear();
        Colors.Clear();
    }
}
