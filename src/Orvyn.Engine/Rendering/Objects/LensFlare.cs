namespace Orvyn.Engine.Rendering;

/// <summary>A bright spot that flares in the lens of cameras with a <see cref="FlareLayer"/>, unless it is hidden.</summary>
[ScriptClass(AllMembers = true)]
public sealed class LensFlare : Component
{
    public Color color = Color.white;
    public float brightness = 1;

    /// <summary>The radius of the body that shines, which does not hide its own flare.</summary>
    public float radius;

    /// <summary>The source is in the sky, and shines along the object's forward axis as a directional light does.</summary>
    public bool directional;

    protected override void OnActivated() => Stage.Instance.Flares.Add(this);

    protected override void OnDeactivated() => Stage.Instance.Flares.Remove(this);
}

/// <summary>Draws the lens flares that the camera on the same object sees, over its finished picture.</summary>
[ScriptClass]
public sealed class FlareLayer : Component, ICameraHooks
{
    private const float SmallestDisc = 0.005f, EdgeFade = 0.05f;

    private static readonly PropertyId sourceId = "_FlareSource", colorId = "_FlareColor";

    /// <summary>At place 0 a glow lies on the source. Any other is a ghost of the aperture; 1 is the picture's middle.</summary>
    private static readonly (float Place, Vector2 Size, Color Tint)[] elements =
    [
        (0, new(0.55f), new(1, 1, 1, 0.9f)),
        (0, new(1.5f, 0.035f), new(0.6f, 0.8f, 1, 0.9f)),
        (0.45f, new(0.05f), new(1, 0.8f, 0.5f, 0.14f)),
        (0.7f, new(0.11f), new(0.4f, 0.7f, 1, 0.09f)),
        (1.25f, new(0.04f), new(0.5f, 1, 0.8f, 0.14f)),
        (1.5f, new(0.16f), new(0.7f, 0.5f, 1, 0.08f)),
        (1.9f, new(0.26f), new(0.3f, 0.6f, 1, 0.06f)),
    ];

    private Mesh? mesh;

    internal bool HasWork => isActiveAndEnabled && Stage.Instance.Flares.Count > 0;

    void ICameraHooks.OnAfterDraw(RenderContext context)
    {
        var camera = GetComponent<Camera>()!;
        context.RestoreCamera();
        foreach (var flare in Stage.Instance.Flares)
        {
            if (Layers.Contains(camera.cullingMask, flare.sceneObject.layer)) Draw(flare, camera);
        }
    }

    protected override void OnDeactivated() => DestroyImmediate(mesh);

    private static Mesh BuildMesh()
    {
        Vector2[] corners = [new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)];
        int[] square = [0, 1, 2, 2, 1, 3];
        return new()
        {
            name = "Lens Flare",
            vertices = [.. elements.SelectMany(element => corners.Select(corner => new Vector3(corner, element.Place)))],
            uv = [.. elements.SelectMany(element => corners.Select(_ => element.Size))],
            colors = [.. elements.SelectMany(element => corners.Select(_ => element.Tint))],
            triangles = [.. elements.SelectMany((_, index) => square.Select(corner => index * 4 + corner))],
        };
    }

    private void Draw(LensFlare flare, Camera camera)
    {
        var source = flare.directional
            ? transform.position - flare.transform.forward * camera.farClipPlane
            : flare.transform.position;
        var seen = camera.WorldToViewportPoint(source);
        var inside = Vector2.Min(seen.XY, Vector2.One - seen.XY);
        var strength = flare.brightness * Scalar.Clamp01(Math.Min(inside.X, inside.Y) / EdgeFade);
        if (seen.Z <= 0 || strength <= 0) return;

        var disc = camera.WorldToViewportPoint(source + transform.up * flare.radius).Y - seen.Y;
        var nearSide = flare.directional ? float.MaxValue : (seen.Z - flare.radius) * 0.99f;
        var material = Material.Builtin("Hidden/LensFlare");
        material.Values.SetVector(sourceId, new(seen.XY, nearSide, Math.Max(disc, SmallestDisc)));
        material.Values.SetColor(colorId, flare.color * strength);
        Painter.Instance.Draw(mesh = mesh.OrNull() ?? BuildMesh(), Matrix4x4.Identity, material, 0, 0, null);
    }
}
