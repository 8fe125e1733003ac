using System.Text;
using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class RightToLeft
{
    private static readonly TextStyle[] styles =
        [TextStyle.Bold, TextStyle.Underline, TextStyle.Subscript, TextStyle.Superscript];

    /// <summary>
    /// Shapes a text with markup as <see cref="Shape(string)"/> shapes the same text without it: the tags take no part in
    /// the order or the joining, and in the result each character stands under the colours, style and link that its own
    /// tags gave it. A line that needs no shaping keeps its tags as they were written.
    /// </summary>
    public static string ShapeMarkup(string text) => ShapeMarkup(text, []);

    /// <param name="wrappedLines">The lines, by number, that wrapping began inside a paragraph.</param>
    internal static string ShapeMarkup(string text, IReadOnlyList<int> wrappedLines)
    {
        var lines = ReadLines(text);
        var paragraphs = Paragraphs(lines.ConvertAll(line => line.Units), wrappedLines);
        var result = new StringBuilder(text.Length + 16);
        var reached = Marks.None;
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0) result.Append('\n');
            reached = lines[i].WriteTo(result, text, reached, paragraphs[i]);
        }

        // Closing what the text closes keeps a tagged word as it was written.
        Marks.Write(result, reached, lines[^1].End);
        return result.ToString();
    }

    /// <summary>Parts the text into its lines, and each line into its characters and the marks on them.</summary>
    private static List<Line> ReadLines(string text)
    {
        var plain = new UnicodeText(text, false);
        var lines = new List<Line>();
        var line = new Line(0, Marks.None);
        var state = Marks.None;
        var colors = new List<Color>();
        var style = TextStyle.Plain;
        for (var at = 0; at <= text.Length;)
        {
            if (at == text.Length || text[at] == '\n')
            {
                lines.Add(line.Finish(at, state));
                line = new(++at, state);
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

        return lines;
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
    /// <param name="start">Where the line begins in the text as written.</param>
    /// <param name="marks">The marks that its first tag finds.</param>
    private sealed class Line(int start, Marks marks)
    {
        private readonly StringBuilder units = new();
        private readonly List<Marks> states = [];
        private int end;

        /// <summary>The characters, once the line is finished.</summary>
        public string Units { get; private set; } = "";

        /// <summary>The marks at its end.</summary>
        public Marks End { get; private set; } = Marks.None;

        public void Add(char unit, Marks at)
        {
            units.Append(unit);
            states.Add(at);
        }

        public Line Finish(int at, Marks state)
        {
            (end, End, Units) = (at, state, units.ToString());
            return this;
        }

        /// <summary>Writes the line as it is displayed and gives the marks that the result has reached.</summary>
        /// <param name="written">The whole text as it was written, with its tags.</param>
        public Marks WriteTo(StringBuilder result, string written, Marks reached, in InParagraph paragraph)
        {
            var shown = new List<Shown>(Units.Length);
            if (Units.Length == 0 || !Reorder(shown, paragraph))
            {
                // Its own tags lead on from the marks of its beginning, which the result must have reached first.
                Marks.Write(result, reached, marks);
                result.Append(written.AsSpan(start, end - start));
                return End;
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
