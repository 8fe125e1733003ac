using System.Text.Json;
using System.Text.Json.Serialization;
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

/// <summary>The two files that make an atlas.</summary>
public static class AtlasFiles
{
    private static readonly JsonSerializerOptions withoutZeros =
        new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault };

    /// <summary>The picture, and the template of the same name that lists its sprites.</summary>
    public static ArtFile[] Of(string pathWithoutExtension, byte[] png, List<AtlasSpriteData> sprites)
    {
        var picture = pathWithoutExtension + ".png";
        var template = new { WidgetAtlas = new { texture = Path.GetFileName(picture), spriteList = sprites } };
        return [new(picture, png), new(pathWithoutExtension + ".prefab", JsonSerializer.Serialize(template, withoutZeros))];
    }
}
