using Orvyn.Assets;

namespace Orvyn.Publisher;

/// <summary>The chequered picture that stands in for a missing texture.</summary>
internal sealed class DefaultArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        Color light = new(0.85f, 0.3f, 0.7f), dark = new(0.1f, 0.1f, 0.16f);
        var checks = Picture.Paint(32, 32, uv => ((int)(uv.X * 4) + (int)(uv.Y * 4)) % 2 == 0 ? light : dark);
        yield return new($"builtin/{ResManager.DefaultTextureRes}.png", checks.ToPng());
    }
}
