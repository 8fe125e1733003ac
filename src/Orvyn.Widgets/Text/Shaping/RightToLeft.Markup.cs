using System.Text;
using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class RightToLeft
{
    private static readonly TextStyle[] styles =
        [TextStyle.Bold, TextStyle.Underline, TextStyle.Subscript, TextStyle.Superscript];

    /// <summary>
    /// Shapes a text with markup as <see cref="Shape"/> shapes the same text without it: the tags take no part in the
    /// order or the joining, and in the result each character stands under the colours, style and link that its own tags
    /// gave it. A line that needs no shaping keeps its tags as they were written.
    /// </summary>
    public static string ShapeMarkup(string text)
    {
        var plain = new UnicodeText(text, false);
        var result = new StringBuilder(text.Length + 16);
        var (reached, state, lineStart) = (Marks.None, Marks.None, 0);
        var line = new Line();
        var colors = new List<Color>();
        var style = TextStyle.Plain;
        for (var at = 0; at <= text.Length;)
        {
            if (at == text.Length || text[at] == '\n')
            {
                reached = line.WriteTo(result, text.AsSpan(lineStart, at - lineStart), reached, state);
                if (at++ < text.Length) result.Append('\n');
                lineStart = at;
                line.Begin(state);
                continue;
            }

            var end = at;
            if (TextLayout.ParseSymbol(plain, ref end, colors, ref style))
            {
                state = state.After(text[at..end], colors.Count, style);
                at = end;
                continue;
            }

            line.Add(text[at++], state);
        }

        // Closing what the text closes keeps a tagged word as it was written.
        Marks.Write(result, reached, state);
        return result.ToString();
    }

    /// <summary>What the tags so far have opened: the colour tags in the order of their stack, the style and the link.</summary>
    private sealed record Marks(string[] Colors, TextStyle Style, string? Link)
    {
        public static readonly Marks None = new([], TextStyle.Plain, null);

        public Marks After(string tag, int colorCount, TextStyle style)
        {
            var colors = colorCount > Colors.Length ? [.. Colors, tag]
                : colorCount < Colors.Length ? Colors[..colorCount]
                : Colors;
            var link = tag.StartsWith("[url=", StringComparison.Ordinal) ? tag : tag == "[/url]" ? null : Link;
            return new(colors, style, link);
        }

        /// <summary>Writes the tags that lead from one set of marks to the other.</summary>
        public static void Write(StringBuilder result, Marks from, Marks to)
        {
            if (ReferenceEquals(from, to)) return;
            var linkChanges = from.Link != to.Link;
            if (linkChanges && from.Link != null) result.Append("[/url]");
            foreach (var style in styles)
            {
                if ((from.Style & ~to.Style & style) != 0) result.Append("[/").Append(NameOf(style)).Append(']');
            }

            var kept = 0;
            while (kept < Math.Min(from.Colors.Length, to.Colors.Length) && from.Colors[kept] == to.Colors[kept]) kept++;
            for (var i = kept; i < from.Colors.Length; i++) result.Append("[-]");
            foreach (var color in to.Colors.AsSpan(kept)) result.Append(color);
            foreach (var style in styles)
            {
                if ((to.Style & ~from.Style & style) != 0) result.Append('[').Append(NameOf(style)).Append(']');
            }

            if (linkChanges && to.Link != null) result.Append(to.Link);
        }

        private static string NameOf(TextStyle style) => style switch
        {
            TextStyle.Bold => "b",
            TextStyle.Underline => "u",
            TextStyle.Subscript => "sub",
            _ => "sup",
        };
    }

    /// <summary>The characters of one line without its tags, and the marks on each of them.</summary>
    private sealed class Line
    {
        private readonly StringBuilder units = new();
        private readonly List<Marks> states = [];

        /// <summary>The marks that its first tag finds.</summary>
        private Marks start = Marks.None;

        public void Begin(Marks marks)
        {
            (start, units.Length) = (marks, 0);
            states.Clear();
        }

        public void Add(char unit, Marks marks)
        {
            units.Append(unit);
            states.Add(marks);
        }

        /// <summary>Writes the line as it is displayed and gives the marks that the result has reached.</summary>
        /// <param name="written">The line as it was written, with its tags.</param>
        /// <param name="end">The marks at its end.</param>
        public Marks WriteTo(StringBuilder result, ReadOnlySpan<char> written, Marks reached, Marks end)
        {
            var shown = new List<Shown>(units.Length);
            if (units.Length == 0 || !Reorder(units.ToString(), shown))
            {
                // Its own tags lead on from the marks of its beginning, which the result must have reached first.
                Marks.Write(result, reached, start);
                result.Append(written);
                return end;
            }

            foreach (var each in shown)
            {
                Marks.Write(result, reached, reached = states[each.From]);
                Append(result, each.Code);
            }

            return reached;
        }
    }
}
