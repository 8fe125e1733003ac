using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>A renderer whose quads are laid out in world space for each camera that sees it.</summary>
[ScriptClass]
public abstract class GeneratedRenderer : Renderer
{
    private Mesh? mesh;

    protected internal sealed override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    protected internal sealed override Mesh? MeshFor(Camera camera)
    {
        var quads = Runtime.Service<QuadBuffer>();
        quads.Clear();
        Build(camera, quads);
        return quads.IsEmpty ? null : quads.WriteTo(mesh ??= new() { name = name });
    }

    protected abstract void Build(Camera camera, QuadBuffer quads);

    protected override void OnTeardown() => DestroyImmediate(mesh);

    /// <summary>The unit vector across both a direction and the line of sight, along which a strip faces the camera.</summary>
    protected static Vector3 Across(Camera camera, Vector3 point, Vector3 direction)
    {
        var sight = camera.orthographic ? camera.transform.forward : (point - camera.transform.position).Normalized;
        return Vector3.Cross(sight, direction.Normalized).Normalized;
    }
}

/// <summary>Collects strips rung by rung; two rungs make a quad.</summary>
public sealed class QuadBuffer
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public bool IsEmpty => indices.Count == 0;

    /// <param name="across">From the middle to the edge where v is 1.</param>
    /// <param name="joined">Whether a quad reaches back to the rung before.</param>
    public void AddRung(Vector3 middle, Vector3 across, float u, Color color, bool joined)
    {
        var first = positions.Count;
        positions.AddRange(middle - across, middle + across);
        uvs.AddRange(new Vector2(u, 0), new Vector2(u, 1));
        colors.AddRange(color, color);
        if (joined) indices.AddRange(first - 2, first - 1, first + 1, first - 2, first + 1, first);
    }

    internal void Clear()
    {
        positions.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    internal Mesh WriteTo(Mesh mesh)
    {
        mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        mesh.SetUVs(0, CollectionsMarshal.AsSpan(uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(indices));
        return mesh;
    }
}
