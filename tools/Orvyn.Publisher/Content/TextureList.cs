using Orvyn.Assets;
using Orvyn.Widgets;
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>Describes the pictures of the content for the manifest's texture line.</summary>
internal static class TextureList
{
    /// <summary>Null when there are none. Of the built-in pictures only those at the top can be had by file name.</summary>
    public static List<TexInfo>? Describe(BundleSource[] sources, BundleSource builtIn)
    {
        List<TexInfo> infos =
        [
            .. sources.SelectMany(Pictures, (source, path) => Describe(source, path, isBuiltIn: false)),
            .. Pictures(builtIn).Where(path => !path.Contains('/')).Select(path => Describe(builtIn, path, isBuiltIn: true)),
        ];
        return infos.Count == 0 ? null : infos;
    }

    private static IEnumerable<string> Pictures(BundleSource source) =>
        source.Assets.Where(path => Path.GetExtension(path) is ".png" or ".jpg");

    private static TexInfo Describe(BundleSource source, string path, bool isBuiltIn)
    {
        var name = Path.GetFileName(path);
        using var codec = SKCodec.Create(new MemoryStream(source.Files[path]))
            ?? throw new ContentException($"{name} is no picture.");
        var templateName = ImageRes.TemplateNameOf(name);
        var template = source.Assets.FirstOrDefault(other => Path.GetFileName(other) == templateName);
        return new(name, codec.Info.Width, codec.Info.Height, codec.Info.AlphaType != SKAlphaType.Opaque)
        {
            isResInside = isBuiltIn,
            isAtlas = template != null
                && new AssetFile(null, template, source.Files[template]).ParseJson()[nameof(WidgetAtlas)] != null,
        };
    }
}
