namespace Orvyn.Engine.Rendering;

[ScriptClass]
public enum LineAlignment
{
    /// <summary>The ribbon faces the camera.</summary>
    View,
    /// <summary>It lies flat in the plane across the transform's z axis.</summary>
    TransformZ,
}

[ScriptClass]
public enum LineTextureMode
{
    /// <summary>The texture spans the ribbon once.</summary>
    Stretch,
    /// <summary>It repeats every unit of length.</summary>
    Tile,
}

/// <summary>What lines and trails share: a strip along points, whose width and colour change from its start to its end.</summary>
[ScriptClass(AllMembers = true)]
public abstract class RibbonRenderer : GeneratedRenderer
{
    // A sharp corner would otherwise grow a spike without end.
    private const float LongestMitre = 2;

    public float widthMultiplier = 1, startWidth = 1, endWidth = 1;
    public Color startColor = Color.white, endColor = Color.white;
    public LineAlignment alignment;
    public LineTextureMode textureMode;

    protected Bounds Widened(Bounds path) =>
        new(path.center, path.size + new Vector3(Math.Abs(widthMultiplier * Math.Max(startWidth, endWidth)) * LongestMitre));

    protected void AddRibbon(Camera camera, QuadBuffer quads, ReadOnlySpan<Vector3> points, bool closed)
    {
        var count = points.Length;
        if (closed && count > 1 && points[0] == points[^1]) count--;
        if (count < 2) return;

        var rungs = closed ? count + 1 : count;
        var length = 0f;
        for (var i = 1; i < rungs; i++) length += Vector3.Distance(points[i - 1], points[i % count]);
        if (!(length > 0 && float.IsFinite(length))) return;

        var covered = 0f;
        for (var i = 0; i < rungs; i++)
        {
            var point = points[i % count];
            var arriving = closed || i > 0 ? point - points[(i + count - 1) % count] : default;
            var leaving = closed || i < count - 1 ? points[(i + 1) % count] - point : default;
            if (i > 0) covered += arriving.Length();

            var share = covered / length;
            var across = Mitre(Side(camera, point, arriving), Side(camera, point, leaving));
            quads.AddRung(point, across * (Scalar.Lerp(startWidth, endWidth, share) * widthMultiplier / 2),
                textureMode == LineTextureMode.Tile ? covered : share, Color.Lerp(startColor, endColor, share), joined: i > 0);
        }
    }

    private Vector3 Side(Camera camera, Vector3 point, Vector3 direction) => alignment == LineAlignment.View
        ? Across(camera, point, direction)
        : Vector3.Cross(transform.forward, direction.Normalized).Normalized;

    private static Vector3 Mitre(Vector3 before, Vector3 after)
    {
        if (before == default || after == default) return before + after;
        var middle = (before + after).Normalized;
        return middle / Math.Max(Vector3.Dot(middle, before), 1 / LongestMitre);
    }
}
