using Orvyn.Widgets;

namespace Orvyn.Publisher;

/// <summary>The toolkit's own sprites once more as a published atlas, where the image registry finds them by name.</summary>
public sealed class CommonAtlasArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var (pixels, sprites) = CommonAtlas.Paint();
        return AtlasFiles.Of("atlases/Common", Png.Encode(CommonAtlas.Width, CommonAtlas.Height, pixels), sprites);
    }
}

public static class AtlasFiles
{
    /// <summary>The picture, and the template of the same name that lists its sprites.</summary>
    public static ArtFile[] Of(string pathWithoutExtension, byte[] png, List<AtlasSpriteData> sprites)
    {
        var picture = pathWithoutExtension + ".png";
        var template = $$"""{ "WidgetAtlas": { "texture": "{{Path.GetFileName(picture)}}", "spriteList": {{ObjectJson.ToJson(sprites)}} } }""";
        return [new(picture, png), new(pathWithoutExtension + ".prefab", template)];
    }
}
