namespace Orvyn.Widgets;

/// <summary>A sprite that is drawn in place of some characters of a text.</summary>
[Stored]
public sealed class TextSymbol
{
    public string sequence = "", spriteName = "";

    /// <summary>Adds a little room behind the sprite; it does not change the sprite's size.</summary>
    public float scale = 1;

    public AtlasSpriteData? sprite { get; private set; }

    public bool isValid => sprite != null;

    public int length => sequence.Length;

    public int offsetX { get; private set; }

    public int offsetY { get; private set; }

    public int width { get; private set; }

    public int height { get; private set; }

    public int advance { get; private set; }

    public Rect uvRect { get; private set; }

    /// <summary>Takes the measures from the atlas; false when it has no such sprite.</summary>
    public bool Validate(WidgetAtlas? atlas)
    {
        sprite = atlas?.GetSprite(spriteName);
        if (sprite == null) return false;
        (offsetX, offsetY, width, height) = (sprite.paddingLeft, sprite.paddingTop, sprite.width, sprite.height);
        advance = sprite.paddingLeft + sprite.width + sprite.paddingRight + (int)MathF.Ceiling((scale - 1) * 4);
        uvRect = atlas!.UvRectOf(sprite);
        return true;
    }

    public float GetAdvanceWidth(float fontScale) => advance * fontScale * scale;
}
