namespace Orvyn.Widgets;

/// <summary>A font painted into an atlas: each character is the sprite that bears it as its name.</summary>
[ScriptClass]
public sealed class BitmapFont : Component, IGlyphSource
{
    [Script] public WidgetAtlas? atlas;

    /// <summary>The height of a line in the atlas, in pixels.</summary>
    [Script] public int size = 32;

    /// <summary>Sprites of the same atlas that replace runs of characters.</summary>
    public List<TextSymbol> symbols = [];

    private Material? ownMaterial;

    public Material material
    {
        get
        {
            Look.Revive(ref ownMaterial, Look.SpriteShader).mainTexture = atlas?.texture;
            return ownMaterial!;
        }
    }

    public Vector2 SolidUv => GetGlyph('_', false, size, 0).Uv.center;

    public float GetAdvance(int code, bool bold) =>
        SpriteOf(code) is { } sprite ? (float)(sprite.paddingLeft + sprite.width + sprite.paddingRight) / size : 0;

    public Glyph GetGlyph(int code, bool bold, int pixels, float shift)
    {
        if (SpriteOf(code) is not { } sprite) return default;
        float em = size, bottom = TextLayout.Ascent - (sprite.paddingTop + sprite.height) / em;
        return new(new(sprite.paddingLeft / em, bottom, sprite.width / em, sprite.height / em), atlas!.UvRectOf(sprite));
    }

    /// <summary>The first symbol whose characters stand at that position.</summary>
    public TextSymbol? MatchSymbol(string text, int index, int textLength)
    {
        var rest = text.AsSpan(index, textLength - index);
        foreach (var symbol in symbols)
        {
            if (symbol.length > 0 && rest.StartsWith(symbol.sequence) && symbol.Validate(atlas)) return symbol;
        }

        return null;
    }

    private AtlasSpriteData? SpriteOf(int code) => atlas?.GetSprite(char.ConvertFromUtf32(code));
}
