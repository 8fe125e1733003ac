namespace Orvyn.Widgets;

/// <summary>One picture of an atlas, in pixels from the texture's top left.</summary>
[Stored, ScriptClass(AllMembers = true)]
public sealed class AtlasSpriteData
{
    public string name = "";
    public int x, y, width, height;

    /// <summary>The edges that keep their size when the sprite is sliced.</summary>
    public int borderLeft, borderRight, borderTop, borderBottom;

    /// <summary>The empty space that was trimmed off the picture.</summary>
    public int paddingLeft, paddingRight, paddingTop, paddingBottom;
}

/// <summary>A texture and the named sprites in it. It lies on a template named like the texture.</summary>
[ScriptClass]
public sealed class WidgetAtlas : Component
{
    [Script] public Texture? texture;
    [Script] public List<AtlasSpriteData> spriteList = [];

    private readonly Dictionary<string, AtlasSpriteData> byName = [];
    private (List<AtlasSpriteData>? List, int Count) indexed;

    /// <summary>The panels, buttons and sliders that every screen uses. It needs no bundle.</summary>
    [Script] public static WidgetAtlas Common => Runtime.Service<CommonAtlas>().Atlas;

    [Script]
    public AtlasSpriteData? GetSprite(string? spriteName)
    {
        if (indexed != (spriteList, spriteList.Count))
        {
            indexed = (spriteList, spriteList.Count);
            byName.Clear();
            foreach (var sprite in spriteList.Where(sprite => sprite?.name != null)) byName[sprite.name] = sprite;
        }

        return spriteName == null ? null : byName.GetValueOrDefault(spriteName);
    }

    /// <summary>The sprite's texture coordinates; empty while the atlas has no texture.</summary>
    public Rect UvRectOf(AtlasSpriteData sprite)
    {
        if (texture == null) return default;
        float across = texture.width, down = texture.height;
        return new(sprite.x / across, 1 - (sprite.y + sprite.height) / down, sprite.width / across, sprite.height / down);
    }
}
