namespace Orvyn.Publisher;

/// <summary>The textures that scroll along paths. They are white, and point toward higher u.</summary>
public sealed class PathArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("map/MarchChevron.png", Paint(64, 64, Chevron));
        yield return new("map/LanePulse.png", Paint(256, 32, Pulse));
    }

    private static byte[] Paint(int width, int height, Func<float, float, float> alphaAt) =>
        Picture.Paint(width, height, uv => new(1, 1, 1, alphaAt(uv.X, Math.Abs(uv.Y - 0.5f) * 2))).ToPng();

    private static float Chevron(float along, float across)
    {
        var stroke = Scalar.InverseLerp(0.15f, 0.09f, Math.Abs(along - 0.68f + across * 0.45f));
        return Math.Max(stroke * Scalar.InverseLerp(0.8f, 0.68f, across), 0.22f * (1 - across * across));
    }

    /// <summary>A thread with a spark on it, whose tail fades behind.</summary>
    private static float Pulse(float along, float across)
    {
        var spark = MathF.Pow(along, 7) * Scalar.InverseLerp(1, 0.96f, along);
        return (0.3f + spark) * MathF.Pow(Scalar.InverseLerp(0.55f + 0.45f * spark, 0, across), 1.3f);
    }
}
