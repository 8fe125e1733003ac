namespace Orvyn.Map;

/// <summary>Makes hairlines, circles and simple polygons, each as a new object that the caller owns.</summary>
[ScriptClass]
public static class MeshLine
{
    private const int segments = 360;

    /// <summary>The dash lengths, in degrees.</summary>
    private static ReadOnlySpan<int> spaceArray => [1, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20];

    private static State Latest => Runtime.Service<State>();

    public static SceneObject createObj(Transform? parent, Material? mat)
    {
        var latest = Latest;
        latest.tempObj = MeshObjects.Create("", latest.tempMesh = new(), mat);
        latest.tempRender = latest.tempObj.GetComponent<MeshRenderer>();
        if (parent.IsAlive()) latest.tempObj.transform.SetParent(parent);
        return latest.tempObj;
    }

    /// <summary>Pairs of indices that join the points in a closed loop.</summary>
    public static int[] getIndices(Vector3[] points, int start) =>
        [.. points.SelectMany((_, i) => (int[])[start + i, start + (i + 1) % points.Length])];

    /// <summary>Fills a sub-mesh of the object that <see cref="createObj"/> made last.</summary>
    public static void setMesh(Vector3[] vertices, int num)
    {
        var mesh = Latest.tempMesh ?? throw new InvalidOperationException("No line object has been made.");
        mesh.SetVertices(vertices);
        mesh.SetIndices(getIndices(vertices, 0), num, Topology.Lines);
    }

    [Script]
    public static SceneObject drawLine(Transform? parent, Material? mat, Vector3 start, Vector3 end) =>
        DrawLoop(parent, mat, [start, end]);

    /// <summary>In the horizontal plane.</summary>
    [Script]
    public static SceneObject drawCircle(Transform? parent, Material? mat, Vector3 center, float r) =>
        DrawLoop(parent, mat, CirclePoints(center, r));

    public static int getSpaceByDotted(int dotted) => spaceArray[Math.Clamp(dotted, 1, spaceArray.Length) - 1];

    /// <summary>One child for each dash. The dashes grow from 1 degree at dotted 1 to 20 degrees at 11.</summary>
    [Script]
    public static SceneObject drawCircleDotted(Material? mat, int dotted, Vector3 center, float r)
    {
        var circle = new SceneObject("meshLineObj");
        var points = CirclePoints(center, r);
        var dash = getSpaceByDotted(dotted);
        var step = dash >= 2 ? 2 * dash + 1 : 2;
        for (var from = 0; from + dash < segments; from += step)
            drawLine(circle.transform, mat, points[from], points[from + dash]);
        return circle;
    }

    [Script]
    public static LineRenderer CreateLine(Material? mat)
    {
        var line = new SceneObject("").AddComponent<LineRenderer>();
        line.sharedMaterial = mat;
        return line;
    }

    /// <summary>In the horizontal plane; it starts and ends at its highest z.</summary>
    [Script]
    public static LineRenderer CreateCircle(Material? mat, float centerX, float centerY, float centerZ, float r)
    {
        var line = CreateLine(mat);
        line.positionCount = segments + 1;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(360f / segments * (i * Scalar.Deg2Rad));
            line.SetPosition(i, new(sin * r + centerX, centerY, cos * r + centerZ));
        }

        return line;
    }

    /// <summary>For a strip-shaped polygon, whose vertices run up one side and back down the other.</summary>
    [Script]
    public static SceneObject DrawPolygon(Material? mat, Vector3[] vertices)
    {
        var last = vertices.Length - 1;
        var mesh = new Mesh { vertices = vertices };
        mesh.triangles = [.. Enumerable.Range(0, Math.Max(last, 0)).SelectMany(i => (int[])[i, i + 1, last - i])];
        mesh.RecalculateNormals();
        var polygon = MeshObjects.Create("MeshPolygon", mesh, mat);
        Log.Info(polygon.ToString());
        return polygon;
    }

    private static SceneObject DrawLoop(Transform? parent, Material? mat, Vector3[] points)
    {
        var loop = createObj(parent, mat);
        setMesh(points, 0);
        return loop;
    }

    private static Vector3[] CirclePoints(Vector3 center, float r) =>
    [
        .. Enumerable.Range(1, segments).Select(k => MathF.SinCos(k * Scalar.Deg2Rad))
            .Select(turn => center + new Vector3(turn.Cos, 0, turn.Sin) * r),
    ];

    private sealed class State
    {
        public SceneObject? tempObj;
        public Mesh? tempMesh;
        public MeshRenderer? tempRender;
    }
}
