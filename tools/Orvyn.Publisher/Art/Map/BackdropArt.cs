namespace Orvyn.Publisher;

/// <summary>The nebula under the map, baked so that a pixel of it costs one look-up, and the hills that it lies on.</summary>
public sealed class BackdropArt : ArtGenerator
{
    private static readonly Color Void = new(0.04f, 0.06f, 0.17f), Blue = new(0.06f, 0.25f, 0.62f),
        Violet = new(0.42f, 0.13f, 0.62f), Teal = new(0.15f, 0.62f, 0.75f), Rose = new(0.95f, 0.42f, 0.5f);

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("map/MapNebula.jpg", Picture.Paint(1024, 1024, Nebula).ToJpeg(95));
        yield return new("map/MapNebula.jpg.meta", """{ "mipmaps": false }""");
        var heights = Picture.Paint(64, 64, uv => new(Scalar.InverseLerp(0.2f, 0.8f, Noise.Tiling(uv, 9, 2, seed: 70)), 0, 0));
        yield return new("map/MapNebulaHeights.png", heights.ToPng());
    }

    private static Color Nebula(Vector2 uv)
    {
        // Clouds that are pushed about by other clouds look blown, not poured.
        var blown = uv + new Vector2(Noise.Tiling(uv, 5, 5, seed: 50) - 0.5f, Noise.Tiling(uv, 5, 5, seed: 58) - 0.5f) * 0.11f;
        var density = Scalar.InverseLerp(0.3f, 0.78f, Noise.Tiling(blown, 6, 7, seed: 3));
        var warmth = Scalar.InverseLerp(0.38f, 0.62f, Noise.Tiling(blown, 4, 2, seed: 14));
        var dust = Scalar.InverseLerp(0.1f, 0, Math.Abs(Noise.Tiling(blown, 7, 5, seed: 31) - 0.5f));

        var gas = Color.Lerp(Blue, Violet, warmth) * MathF.Pow(density, 1.4f);
        var core = Color.Lerp(Teal, Rose, warmth) * (0.6f * MathF.Pow(density, 4));
        return (Void + (gas + core) * (1 - 0.45f * dust * dust)) with { a = 1 };
    }
}
