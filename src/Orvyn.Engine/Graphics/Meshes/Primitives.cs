/*
 * Builds the meshes of five simple shapes out of grids and keeps one mesh per shape in a
 * dictionary held by the runtime. Get looks there first and calls Build on a miss, and Create puts
 * the result on a new scene object. Build describes each grid to Sheets as a function from u and
 * v, both 0 to 1, to a position and a normal. As the meshes are shared, a change to one shows
 * wherever it is used.
 */
namespace Orvyn.Engine.Graphics;

/// <summary>
/// All are centred and one unit across, except the plane (10 by 10, facing up) and the cylinder (2 high).
/// The quad faces a camera that looks along z.
/// </summary>
[ScriptClass]
public enum PrimitiveType { Quad, Cube, Sphere, Plane, Cylinder }

/// <summary>The simple shapes that need no model file.</summary>
[ScriptClass]
public static class Primitives
{
    /// <summary>The shared mesh of the shape.</summary>
    [Script]
    public static Mesh Get(PrimitiveType type)
    {
        var meshes = Runtime.Service<Dictionary<PrimitiveType, Mesh>>();
        // A destroyed mesh counts as null here, so its entry is built anew and replaced.
        return meshes.GetValueOrDefault(type).OrNull() ?? (meshes[type] = Build(type));
    }

    /// <summary>A new object that shows the shape, with a lit white material unless another is given.</summary>
    [Script]
    public static SceneObject Create(PrimitiveType type, Material? material = null)
    {
        var shape = new SceneObject(type.ToString());
        shape.AddComponent<MeshHolder>().sharedMesh = Get(type);
        shape.AddComponent<MeshRenderer>().sharedMaterial = material ?? Material.Builtin("Lit");
        return shape;
    }

    private static Mesh Build(PrimitiveType type)
    {
        var sheets = new Sheets();
        switch (type)
        {
            case PrimitiveType.Quad:
                sheets.AddFace(default, Vector3.UnitX, Vector3.UnitY);
                break;
            case PrimitiveType.Plane:
                sheets.AddFace(default, Vector3.UnitX * 10, Vector3.UnitZ * 10);
                break;
            case PrimitiveType.Cube:
                AddCube(sheets);
                break;
            case PrimitiveType.Sphere:
                sheets.Add(48, 24, (u, v) => (OnGlobe(u, v) / 2, OnGlobe(u, v)));
                break;
            default:
                AddCylinder(sheets);
                break;
        }

        return sheets.ToMesh(type.ToString());
    }

    private static void AddCube(Sheets sheets)
    {
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // Up must not be parallel to the normal, or the cross product would be zero. For the
            // normal y, up is z and right is y × z = x, from which AddFace gets back z × x = y.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            sheets.AddFace(normal / 2, Vector3.Cross(normal, up), up);
        }
    }

    private static void AddCylinder(Sheets sheets)
    {
        sheets.Add(32, 1, (u, v) => (OnRing(u) / 2 + Vector3.UnitY * (v * 2 - 1), OnRing(u)));
        // The edge at v = 1 shrinks to the centre; in the bottom cap v = 0 does, which turns its
        // front downwards.
        sheets.Add(32, 1, (u, v) => (OnRing(u) * (1 - v) / 2 + Vector3.UnitY, Vector3.UnitY));
        sheets.Add(32, 1, (u, v) => (OnRing(u) * v / 2 - Vector3.UnitY, -Vector3.UnitY));
    }

    private static Vector3 OnRing(float turn) => new(float.CosPi(turn * 2), 0, float.SinPi(turn * 2));

    /// <summary>
    /// v climbs from the bottom pole (0, y = -1) over the equator (0.5) to the top (1, y = 1).
    /// </summary>
    private static Vector3 OnGlobe(float u, float v) => OnRing(u) * float.SinPi(v) - Vector3.UnitY * float.CosPi(v);

    /// <summary>Gathers grids whose front is the side from which u runs right and v up.</summary>
    private sealed class Sheets
    {
        private readonly List<Vector3> positions = [], normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public void AddFace(Vector3 center, Vector3 right, Vector3 up) =>
            Add(1, 1, (u, v) => (center + right * (u - 0.5f) + up * (v - 0.5f), Vector3.Cross(up, right).Normalized));

        public void Add(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
        {
            for (var row = 0; row <= rows; row++)
            {
                for (var column = 0; column <= columns; column++)
                {
                    // The row above is added later, exactly columns + 1 places on. For a first
                    // grid of 1 by 1, here = 0 and above = 2 give the triangles 0, 2, 1 and 1, 2,
                    // 3. Later grids continue from the current count.
                    int here = positions.Count, above = here + columns + 1;
                    if (row < rows && column < columns) indices.AddRange(here, above, here + 1, here + 1, above, above + 1);
                    var uv = new Vector2((float)column / columns, (float)row / rows);
                    var (position, normal) = surface(uv.X, uv.Y);
                    positions.Add(position);
                    normals.Add(normal);
                    uvs.Add(uv);
                }
            }
        }

        /// <summary>
        /// The vertices must be assigned first, because the mesh refuses normals or uv that differ
        /// from its vertex count.
        /// </summary>
        public Mesh ToMesh(string name) =>
            new() { name = name, vertices = [.. positions], normals = [.. normals], uv = [.. uvs], triangles = [.. indices] };
    }
}
