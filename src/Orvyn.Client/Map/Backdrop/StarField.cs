namespace Orvyn.Map;

/// <summary>A colour gradient as an asset.</summary>
public sealed class GradientAsset : DataAsset
{
    public Gradient Grad = new();
}

/// <summary>
/// An endless field of stars: one cube of them, which the shader "Map/StarField" repeats around whichever camera looks.
/// The stars are built when they are first seen after each activation.
/// </summary>
[ScriptClass]
public sealed class StarField : Renderer
{
    private static readonly Vector2[] corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    public int starCount = 2000, seed;

    /// <summary>Each star takes its colour from a random place of this.</summary>
    public Gradient colorGradient = new();

    private Mesh? mesh;

    protected override Bounds LocalBounds => new(Vector3.Zero, new(1e9f));

    /// <summary>The gradient runs from one colour to the other, and keeps its alpha. The stars are not rebuilt.</summary>
    [Script]
    public void SetStarColorGradient(Color c0, Color c1)
    {
        var gradient = colorGradient;
        var times = gradient.keys.Select(key => key.time).Union([0, 1]);
        gradient.keys =
            [.. times.Select(time => new GradientKey(time, Color.Lerp(c0, c1, time) with { a = gradient.Evaluate(time).a }))];
    }

    /// <summary>Shares the gradient of the asset of that file name. The stars are not rebuilt.</summary>
    [Script]
    public void SetStarColorGradientAssets(string name) => colorGradient =
        ResManager.Instance?.GetAsset<GradientAsset>(name)?.Grad
        ?? throw new ArgumentException($"There is no gradient \"{name}\".");

    protected override Mesh MeshFor(Camera camera) => mesh ??= BuildStars();

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        DestroyImmediate(mesh);
        mesh = null;
    }

    /// <summary>A star's four vertices lie at its place in the unit cube; the uv holds corner and magnitude.</summary>
    private Mesh BuildStars()
    {
        var random = new Random(seed);
        List<Vector3> places = [], uvs = [];
        List<Color> colors = [];
        List<int> triangles = [];
        for (var star = 0; star < starCount; star++)
        {
            var (first, place) = (places.Count, new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()));
            var (color, magnitude) = (colorGradient.Evaluate(random.NextSingle()), random.NextSingle());
            triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
            foreach (var corner in corners)
            {
                places.Add(place);
                uvs.Add(new(corner, magnitude));
                colors.Add(color);
            }
        }

        var stars = new Mesh { name = name, vertices = [.. places], colors = [.. colors], triangles = [.. triangles] };
        stars.SetUVs(0, [.. uvs]);
        return stars;
    }
}
