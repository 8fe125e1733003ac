namespace Orvyn.Core;

public static partial class Lua
{
    private const string DefaultSprite = "color";

    /// <summary>Shows the sprite of that name from its atlas, or the plain sprite "color" when there is none.</summary>
    public static void SetWidgetSprite(SpriteWidget sprite, string name)
    {
        if (Resources.GetUIAtlas(name) is { } atlas)
        {
            sprite.spriteName = name;
            sprite.atlas = atlas;
            return;
        }

        Logger.LogError($"No atlas for: {name} Use default name instead: {DefaultSprite}");
        if (name != DefaultSprite) SetWidgetSprite(sprite, DefaultSprite);
    }

    /// <summary>Maps an atlas sprite onto the material's "_BaseMap".</summary>
    public static void AssignSpriteMaterail(Material material, string name)
    {
        const string BaseMap = "_BaseMap";
        if (Resources.GetUIAtlas(name) is not { } atlas || !atlas.texture.IsAlive())
        {
            Logger.LogError("No atlas for materail: " + name);
        }
        else if (atlas.GetSprite(name) is { } sprite)
        {
            var area = atlas.UvRectOf(sprite);
            material.SetTexture(BaseMap, atlas.texture);
            material.SetTextureOffset(BaseMap, area.position);
            material.SetTextureScale(BaseMap, area.size);
        }
        else
        {
            Logger.LogError("No sprite for materail: " + name);
        }
    }

    public static void SupportEmoji(TextLabel? label) => label.OrNull()?.supportEmoji = true;

    /// <summary>Switches right-to-left shaping for all labels.</summary>
    public static void SetArabic(bool on) => TextLabel.Arabic = on;

    /// <summary>Switches right-to-left shaping for one label.</summary>
    public static void SetArabic2(TextLabel label, bool on) => label.isArabic = on;

    /// <summary>The width of the text in one line, in local units.</summary>
    public static float TextMeshWidth(TextMesh mesh) =>
        mesh.text.Where(unit => mesh.font.HasCharacter(unit)).Sum(unit => mesh.font.GetAdvance(unit, mesh.bold))
        * mesh.fontSize * mesh.characterSize * TextMesh.UnitsPerPixel;
}
