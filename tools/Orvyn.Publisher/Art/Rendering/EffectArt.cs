namespace Orvyn.Publisher;

/// <summary>The small textures that effects read: the fog's ramp, and the noise of the light shafts.</summary>
public sealed class EffectArt : ArtGenerator
{
    private const int JitterPatterns = 3;

    public override IEnumerable<ArtFile> Generate()
    {
        var ramp = Picture.Paint(32, 1, uv => Color.Lerp(new(0.9f, 1, 1), new(0.5f, 0.58f, 0.72f), uv.X * uv.X));
        yield return new("rendering/FogRamp.png", ramp.ToPng());
        for (var i = 0; i < JitterPatterns; i++) yield return new($"rendering/Jitter{i}.png", Jitter(i).ToPng());
    }

    /// <summary>Neighbours differ as much as they can, and over the patterns each pixel covers the whole step evenly.</summary>
    private static Picture Jitter(int pattern) => Picture.Paint(2, 2, uv =>
    {
        var place = ((uv.X < 0.5f) != (uv.Y < 0.5f) ? 2 : 0) + (uv.Y < 0.5f ? 0 : 1);
        return new((pattern + (place + 0.5f) / 4) / JitterPatterns, 0, 0);
    });
}
