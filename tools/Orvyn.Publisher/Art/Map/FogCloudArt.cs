namespace Orvyn.Publisher;

/// <summary>Two unrelated tiling clouds, in red and green, which give the fog of war its body.</summary>
public sealed class FogCloudArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var clouds = Picture.Paint(256, 256, uv => new(Noise.Tiling(uv, 4, 6, seed: 21), Noise.Tiling(uv, 3, 4, seed: 40), 0));
        yield return new("map/FogClouds.png", clouds.ToPng());
        yield return new("map/FogClouds.png.meta", """{ "mipmaps": false }""");
    }
}
