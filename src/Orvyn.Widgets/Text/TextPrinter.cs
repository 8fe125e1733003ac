namespace Orvyn.Widgets;

/// <summary>Turns the items of a <see cref="TextPen"/> into quads that lie on whole screen pixels.</summary>
internal struct TextPrinter(QuadList quads)
{
    /// <summary>Added to u, it makes the text shader read the emoji atlas.</summary>
    private const float EmojiMark = 2;

    private readonly TextSettings settings = TextLayout.settings;

    /// <summary>The ink of the last character with the marks it has so far, which further marks must clear.</summary>
    private Rect ink;

    /// <param name="corner">The top left of the item's place in its line.</param>
    public void Draw(in TextPen pen, Vector2 corner, Color color)
    {
        var baseline = corner.Y - settings.Em * (TextLayout.Ascent - RiseOf(pen.Style));
        if (pen.Symbol is { } symbol) DrawSymbol(symbol, corner, color.a);
        else if (!pen.IsInvisible) DrawGlyph(pen, corner.X, baseline, color);
        if ((pen.Style & TextStyle.Underline) != 0 && pen.Advance > 0) DrawUnderline(corner.X, pen.Advance, baseline, color);
    }

    private static float RiseOf(TextStyle style) =>
        (style & TextStyle.Superscript) != 0 ? 0.3f : (style & TextStyle.Subscript) != 0 ? -0.15f : 0;

    private readonly void DrawSymbol(TextSymbol symbol, Vector2 corner, float alpha)
    {
        var scale = settings.FontScale;
        var top = corner.Y - symbol.offsetY * scale + (symbol.height - settings.FontSize) * scale + 4;
        var box =
            new Rect(corner.X + symbol.offsetX * scale, top - symbol.height * scale, symbol.width * scale, symbol.height * scale);
        var uv = symbol.uvRect;
        if (TextLayout.supportEmoji) uv.x += EmojiMark;
        quads.Add(box, uv, new(1, 1, 1, alpha));
    }

    private void DrawGlyph(in TextPen pen, float x, float baseline, Color color)
    {
        var density = settings.PixelDensity;
        var wanted = settings.Em * pen.Shrink * density;
        var pixels = Math.Clamp((int)MathF.Round(wanted), 1, GlyphAtlas.Current.LargestGlyph);
        var em = (wanted > pixels + 1 ? wanted : pixels) / density;
        var column = MathF.Floor(x * density);
        var (box, uv) = settings.Font.GetGlyph(pen.Code, pen.IsBold, pixels, x * density - column);
        box = new(column / density + box.x * em, Snap(baseline) + box.y * em, box.width * em, box.height * em);
        if (pen.Advance > 0) ink = box;
        else if (pen.X > 0) box = PlaceMark(box, pen.Code, baseline);
        if (box.width > 0) quads.Add(box, uv, color);
    }

    /// <summary>
    /// Stacks a combining mark on its letter. Arabic and Hebrew marks have no place of their own, and are centred.
    /// </summary>
    private Rect PlaceMark(Rect mark, int code, float baseline)
    {
        if (code is >= 0x590 and <= 0x8FF) mark.x = Snap(ink.center.X - mark.width / 2);
        // Both boxes include a pixel of margin.
        var overlap = 1 / settings.PixelDensity;
        var height = (mark.center.Y - baseline) / settings.Em;
        if (height > 0.5f) mark.y = Math.Max(mark.y, ink.yMax - overlap);
        else if (height < 0) mark.y = Math.Min(mark.y, ink.y + overlap - mark.height);
        ink = Rect.MinMax(ink.x, Math.Min(ink.y, mark.y), ink.xMax, Math.Max(ink.yMax, mark.yMax));
        return mark;
    }

    private readonly void DrawUnderline(float x, float width, float baseline, Color color)
    {
        var thickness = Math.Max(Snap(settings.Em / 16), 1 / settings.PixelDensity);
        var top = Snap(baseline - settings.Em / 10);
        var solid = settings.Font.SolidUv;
        quads.Add(Rect.MinMax(Snap(x), top - thickness, Snap(x + width), top), new(solid.X, solid.Y, 0, 0), color);
    }

    private readonly float Snap(float length) => MathF.Round(length * settings.PixelDensity) / settings.PixelDensity;
}
