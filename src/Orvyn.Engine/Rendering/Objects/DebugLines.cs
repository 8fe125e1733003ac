using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>For a component that has something to show its developer.</summary>
public interface IDebugDrawer
{
    /// <summary>Called in each frame while <see cref="DebugLines.visible"/> is on.</summary>
    void OnDrawGuides();
}

/// <summary>Lines and plain shapes that the cameras of the default layer draw for one frame. Off, they cost nothing.</summary>
[ScriptClass]
public static class DebugLines
{
    private const int CircleSegments = 32;

    /// <summary>Shows the markers and guide lines of the authoring components.</summary>
    [Script]
    public static bool visible
    {
        get => Runtime.Current.Find<Sheet>()?.Visible == true;
        set => Runtime.Service<Sheet>().Visible = value;
    }

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!visible) return;
        Runtime.Service<Sheet>().Lines.Add(from, color);
        Runtime.Service<Sheet>().Lines.Add(to, color);
    }

    /// <summary>The cube of side 1 around the origin, moved by the matrix.</summary>
    public static void Cube(in Matrix4x4 toWorld, Color color, bool wire)
    {
        if (!wire) Solid(PrimitiveType.Cube, toWorld, color);
        else Rings(toWorld, color, [-0.5f, 0.5f], segments: 4, radius: MathF.Sqrt(0.5f));
    }

    /// <summary>The sphere of diameter 1 around the origin, moved by the matrix.</summary>
    public static void Sphere(in Matrix4x4 toWorld, Color color, bool wire)
    {
        if (!wire) Solid(PrimitiveType.Sphere, toWorld, color);
        else Rings(toWorld, color, [0], CircleSegments, radius: 0.5f);
    }

    /// <summary>Regular polygons around each of the three axes, at these places along it.</summary>
    private static void Rings(Matrix4x4 toWorld, Color color, ReadOnlySpan<float> places, int segments, float radius)
    {
        foreach (var place in places)
        {
            for (var i = 0; i < 3 * segments; i++)
                Line(Corner(i / segments, i, place), Corner(i / segments, i + 1, place), color);
        }

        Vector3 Corner(int axis, int index, float place)
        {
            var (sin, cos) = float.SinCosPi((2f * index + 1) / segments);
            var corner = new Vector3(place);
            (corner[(axis + 1) % 3], corner[(axis + 2) % 3]) = (cos * radius, sin * radius);
            return Vector3.Transform(corner, toWorld);
        }
    }

    private static void Solid(PrimitiveType type, in Matrix4x4 toWorld, Color color)
    {
        if (!visible) return;
        var shape = Primitives.Get(type);
        var corners = shape.vertices;
        foreach (var index in shape.Indices)
            Runtime.Service<Sheet>().Faces.Add(Vector3.Transform(corners[index], toWorld), color);
    }

    private sealed class Sheet
    {
        public readonly Batch Lines = new(Topology.Lines), Faces = new(Topology.Triangles);
        public bool Visible;

        public Sheet() => Runtime.Current.AddSystem(FramePhase.BeforeRender, Draw);

        private void Draw()
        {
            foreach (var drawer in Visible ? SceneObject.FindComponents<IDebugDrawer>() : []) Log.Guard(drawer.OnDrawGuides);
            Lines.Submit();
            Faces.Submit();
        }
    }

    private sealed class Batch(Topology topology)
    {
        private readonly List<Vector3> points = [];
        private readonly List<Color> colors = [];
        private readonly Mesh mesh = new() { name = "Debug Lines" };

        public void Add(Vector3 point, Color color)
        {
            points.Add(point);
            colors.Add(color);
        }

        public void Submit()
        {
            if (points.Count == 0) return;
            mesh.Clear();
            mesh.SetVertices(CollectionsMarshal.AsSpan(points));
            mesh.SetColors(CollectionsMarshal.AsSpan(colors));
            mesh.SetIndices([.. Enumerable.Range(0, points.Count)], 0, topology);
            Gpu.DrawMesh(mesh, Matrix4x4.Identity, Material.Builtin("Unlit/Transparent"));
            points.Clear();
            colors.Clear();
        }
    }
}
