/*
 * Draws one atlas sprite over the widget's rectangle as a grid of up to nine quads. Fill looks the
 * sprite up, has Cut divide each axis at four places, in local units and in atlas coordinates
 * alike, and Between pairs those cuts into boxes. Rows count from the bottom, so the low border
 * and padding come first.
 */
namespace Orvyn.Widgets;

[ScriptClass]
public enum SpriteType
{
    /// <summary>The sprite's borders keep their size and only its middle stretches.</summary>
    Sliced,
    Simple,
}

/// <summary>Shows one sprite of an atlas.</summary>
[ScriptClass]
public sealed class SpriteWidget : WidgetBase
{
    /// <summary>Without one, the sprite comes from the common atlas.</summary>
    [Script, Stored] public WidgetAtlas? atlas { get; set => Change(ref field, value); }

    [Script, Stored] public string spriteName { get; set => Change(ref field, value); } = "color";

    [Script, Stored] public SpriteType type { get; set => Change(ref field, value); }

    internal override int Rank => 1;

    private protected override Material? DefaultMaterial => Source.texture.IsAlive() ? WidgetSystem.Current.SpriteMaterial : null;

    private protected override Look CurrentLook => new(material, Source.texture);

    private WidgetAtlas Source => atlas ?? WidgetAtlas.Common;

    private protected override void Fill(QuadList quads)
    {
        // Cut divides by the sprite's pixel size, so an empty sprite must stop here.
        if (Source.GetSprite(spriteName) is not { width: > 0, height: > 0 } sprite)
        {
            if (!string.IsNullOrEmpty(spriteName))
                Log.Warning($"\"{name}\": the atlas \"{Source.name}\" has no sprite \"{spriteName}\".");
            return;
        }

        var (area, uv) = (localRect, Source.UvRectOf(sprite));
        var across = Cut(new(area.x, area.xMax), new(uv.x, uv.xMax), sprite.width,
            (sprite.borderLeft, sprite.borderRight), (sprite.paddingLeft, sprite.paddingRight));
        var up = Cut(new(area.y, area.yMax), new(uv.y, uv.yMax), sprite.height,
            (sprite.borderBottom, sprite.borderTop), (sprite.paddingBottom, sprite.paddingTop));
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var box = Between(across.Places, up.Places, column, row);
            // Borders of 0 leave the outer cells without area, so a Simple sprite adds only cell
            // 4, the middle.
            if (box is { width: > 0, height: > 0 }) quads.Add(box, Between(across.Uvs, up.Uvs, column, row), DrawnColor);
        }
    }

    private static Rect Between(Vector4 xs, Vector4 ys, int column, int row) =>
        Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);

    /// <summary>The four cuts along one axis: the sprite's two edges and the two borders between them.</summary>
    private (Vector4 Places, Vector4 Uvs) Cut(
        Vector2 span, Vector2 uv, int pixels, (int Low, int High) border, (int Low, int High) trim)
    {
        if (type == SpriteType.Simple) border = default;
        var length = span.Y - span.X;
        // Without borders on this axis, padding and sprite stretch together. Otherwise borders
        // keep their pixel size until the span is too short: with borders of 10 and 10 and no
        // padding, a length of 100 cuts at 0, 10, 90 and 100, but a length of 10 halves the scale
        // and cuts at 0, 5, 5 and 10.
        var scale = border == default
            ? length / (trim.Low + pixels + trim.High)
            : Math.Min(1, length / (trim.Low + border.Low + border.High + trim.High));
        float start = span.X + trim.Low * scale, end = span.Y - trim.High * scale, texel = (uv.Y - uv.X) / pixels;
        return (new(start, start + border.Low * scale, end - border.High * scale, end),
            new(uv.X, uv.X + border.Low * texel, uv.Y - border.High * texel, uv.Y));
    }
}
