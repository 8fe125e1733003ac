using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class TextLayout
{
    /// <summary>Appends one quad for each glyph, symbol and underline. Emoji quads have 2 added to their u.</summary>
    public static void Print(UnicodeText text, List<Vector3> verts, List<Vector2> uvs, List<Color> cols)
    {
        using var widths = MeasureLines(text);
        using var colors = ScratchList<Color>.Take();
        var printer = new TextPrinter(new(verts, uvs, cols));
        for (var pen = new TextPen(text, colors); pen.MoveNext();)
        {
            if (pen.IsLineBreak) continue;
            var color = colors is [.., var top] ? top with { a = top.a * settings.Tint.a } : settings.Tint;
            printer.Draw(pen, CornerOf(pen, widths), color);
        }
    }

    /// <summary>Appends the middle of the left edge of each character, and of the text's end, with its position.</summary>
    public static void PrintApproximateCharacterPositions(UnicodeText text, List<Vector3> verts, List<int> indices)
    {
        text = OrSpace(text);
        using var widths = MeasureLines(text);
        var pen = new TextPen(text);
        for (var more = true; more;)
        {
            more = pen.MoveNext();
            var corner = CornerOf(pen, widths);
            verts.Add(new(corner.X, corner.Y - settings.Em / 2, 0));
            indices.Add(pen.Index);
        }
    }

    /// <summary>Appends the bottom left and top right of each character, and its position.</summary>
    public static void PrintExactCharacterPositions(UnicodeText text, List<Vector3> verts, List<int> indices)
    {
        text = OrSpace(text);
        using var widths = MeasureLines(text);
        for (var pen = new TextPen(text); pen.MoveNext();)
        {
            if (pen.IsLineBreak) continue;
            var cell = CellOf(pen, widths);
            verts.Add(new(cell.position, 0));
            verts.Add(new(cell.xMax, cell.yMax, 0));
            indices.Add(pen.Index);
        }
    }

    /// <summary>
    /// Appends the quad of a caret at <paramref name="end"/>, and one quad for each line selected from
    /// <paramref name="start"/>.
    /// </summary>
    public static void PrintCaretAndSelection(
        UnicodeText text, int start, int end, List<Vector3>? caret, List<Vector3>? highlight)
    {
        text = OrSpace(text);
        using var widths = MeasureLines(text);
        var selected = new SortedDictionary<int, Rect>();
        var pen = new TextPen(text);
        for (var more = true; more;)
        {
            more = pen.MoveNext();
            var cell = CellOf(pen, widths);
            if (caret != null && (pen.Index >= end || !more))
            {
                QuadList.AddCorners(caret, cell with { x = cell.x - 1, width = 2 });
                caret = null;
            }

            if (!more || pen.Index < Math.Min(start, end) || pen.Index >= Math.Max(start, end)) continue;
            selected[pen.Line] = selected.TryGetValue(pen.Line, out var line) ? line with { width = cell.xMax - line.x } : cell;
        }

        if (highlight == null) return;
        foreach (var line in selected.Values) QuadList.AddCorners(highlight, line);
    }

    private static Vector2 CornerOf(in TextPen pen, List<float> widths) =>
        new(IndentOf(widths[pen.Line]) + pen.X, -pen.Line * settings.LineHeight);

    private static Rect CellOf(in TextPen pen, List<float> widths)
    {
        var corner = CornerOf(pen, widths);
        return new(corner.X, corner.Y - settings.Em, pen.Advance, settings.Em);
    }
}
