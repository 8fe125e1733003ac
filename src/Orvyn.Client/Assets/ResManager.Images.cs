using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Assets;

// The image registry: every texture of the manifest by its file name, and every sprite of an atlas by its own.
public sealed partial class ResManager
{
    private readonly Dictionary<string, ImageRes> imagesMap = [];

    /// <summary>Textures whose bundle has not been registered yet.</summary>
    private List<TexInfo>? missingTexInfos;

    public ImageRes? GetImage(string? resName) => resName == null ? null : imagesMap.GetValueOrDefault(resName);

    /// <summary>Whether a texture of that file name, or an atlas sprite of that name, can be drawn.</summary>
    [Script] public bool HasImage(string? resName) => GetImage(resName) != null;

    public void InitiateImageRes(IEnumerable<TexInfo>? infos)
    {
        imagesMap.Clear();
        Register(infos ?? []);
    }

    public void RefreshMissingTexInfos()
    {
        if (missingTexInfos is { Count: > 0 } waiting) Register(waiting);
    }

    public void ProcssTexInfo(TexInfo item)
    {
        if (!item.isResInside && GetABIndexer(item.resName) == null)
        {
            (missingTexInfos ??= []).Add(item);
            return;
        }

        AddImage(item.resName, new(item.resName, item.width, item.height, item.isTransparent, item.isResInside, null));
        if (!item.isAtlas) return;
        if (GetUIAtlas(item.resName) is { } atlas) AddSprites(item, atlas);
        else Logger.LogError("No atlas found: " + item.resName);
    }

    /// <summary>A later image takes the place of an earlier one of the same name.</summary>
    public void AddImage(string key, ImageRes image)
    {
        if (imagesMap.TryGetValue(key, out var earlier))
        {
            Logger.LogError($"Failed to add: {key} atlas: {image.resName}");
            Logger.LogError("The same atlas: " + earlier.resName);
        }

        imagesMap[key] = image;
    }

    /// <summary>By the file name of the atlas's texture.</summary>
    public WidgetAtlas? GetUIAtlas(string? atlasName)
    {
        if (GetImage(atlasName) is not { } image)
        {
            Logger.LogError("No image found for altas: " + atlasName);
            return null;
        }

        var template = GetAsset<SceneObject>(image.TemplateName);
        if (template == null) Logger.LogError("No prefab found for altas: " + image.TemplateName);
        return template?.GetComponent<WidgetAtlas>();
    }

    private void Register(IEnumerable<TexInfo> infos)
    {
        missingTexInfos = [];
        foreach (var item in infos) ProcssTexInfo(item);
    }

    private void AddSprites(TexInfo item, WidgetAtlas atlas)
    {
        try
        {
            var texture = atlas.texture ?? throw new InvalidDataException(" has no texture.");
            foreach (var sprite in atlas.spriteList)
                AddImage(
                    sprite.name, new(item.resName, texture.width, texture.height, item.isTransparent, item.isResInside, sprite));
            if (item.resName == EmojiAtlas) UnicodeParser.Initiate(atlas);
        }
        catch (Exception failure)
        {
            Logger.LogError($"Atlas error:{item.resName}{failure.Message}");
        }
    }
}
