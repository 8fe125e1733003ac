using System.Runtime.InteropServices;
using System.Text;
using OrvynHot.Emoji;

namespace Orvyn.Widgets;

public static partial class RightToLeft
{
    /// <summary>
    /// Shapes a text as <see cref="Shape(string)"/> shapes the same text without its tags. The tags are read once, on the
    /// text as written, and never written back: the result holds only characters, and each of them carries the colour,
    /// style and link that its own tags gave it (<see cref="UnicodeText.Shaped"/>). So no character that was written as
    /// text can become a tag, however shaping orders or mirrors it.
    /// </summary>
    /// <param name="markup">Whether the text's tags are tags, or characters like any other.</param>
    internal static (string Text, ShapedMarks Marks) ShapeMarkup(UnicodeText written, bool markup)
    {
        var read = ReadLines(written, markup);
        var paragraphs = Paragraphs(read.Lines.ConvertAll(line => line.Units), written.WrappedLines, written.BrokenWords);
        var result = new StringBuilder(written.text.Length);
        var (from, state) = (new List<int>(written.text.Length), new List<int>(written.text.Length));
        var shown = new List<Shown>();
        for (var i = 0; i < read.Lines.Count; i++)
        {
            var line = read.Lines[i];
            if (i > 0)
            {
                // The line feed that ended the line before.
                result.Append('\n');
                from.Add(read.Lines[i - 1].End);
                state.Add(read.EndState[i - 1]);
            }

            shown.Clear();
            if (!Reorder(shown, paragraphs[i]))
            {
                result.Append(line.Units);
                from.AddRange(CollectionsMarshal.AsSpan(read.From).Slice(line.First, line.Count));
                state.AddRange(CollectionsMarshal.AsSpan(read.States).Slice(line.First, line.Count));
                continue;
            }

            foreach (var each in shown)
            {
                var units = Append(result, each.Code);
                for (var unit = 0; unit < units; unit++)
                {
                    from.Add(read.From[line.First + each.From]);
                    state.Add(read.States[line.First + each.From]);
                }
            }
        }

        return (result.ToString(), new(written, [.. from], [.. state], [.. read.Marks]));
    }

    /// <summary>
    /// Parts the text into its lines, and each line into its characters without the tags, noting for each character where
    /// it was written and the marks on it. Each tag costs one new set of marks, so this is linear however deep the tags nest.
    /// </summary>
    private static ReadText ReadLines(UnicodeText text, bool markup)
    {
        var read = new ReadText();
        var colors = new List<Color>();
        var style = TextStyle.Plain;
        string? link = null;
        var current = 0;
        read.Marks.Add(default);
        var line = new LineSpan(0, 0, "", 0);
        var units = new StringBuilder();
        for (var at = 0; at <= text.text.Length;)
        {
            if (at == text.text.Length || text.text[at] == '\n')
            {
                read.Lines.Add(line with { Count = units.Length, Units = units.ToString(), End = at });
                read.EndState.Add(current);
                units.Clear();
                line = new(read.From.Count, 0, "", 0);
                at++;
                continue;
            }

            var end = at;
            if (markup && TextLayout.ParseSymbol(text, ref end, colors, ref style))
            {
                link = TextLayout.LinkAfter(text.text.AsSpan(at..end), link);
                current = read.Marks.Count;
                read.Marks.Add(new(colors.Count > 0, colors.Count > 0 ? colors[^1] : default, style, link));
                at = end;
                continue;
            }

            units.Append(text.text[at]);
            read.From.Add(at++);
            read.States.Add(current);
        }

        return read;
    }

    private sealed class ReadText
    {
        public readonly List<LineSpan> Lines = [];
        public readonly List<int> From = [], States = [], EndState = [];
        public readonly List<TextMarks> Marks = [];
    }

    /// <param name="First">Where its characters begin among those of all lines.</param>
    /// <param name="End">Where it ends in the text as written: at its line feed, or at the end.</param>
    private readonly record struct LineSpan(int First, int Count, string Units, int End);
}

/// <summary>What the tags as written gave a character: the innermost colour, if any, the style and the link.</summary>
internal readonly record struct TextMarks(bool Colored, Color Color, TextStyle Style, string? Link);

/// <summary>
/// What a text that shaping put into display order keeps of the text as it was written: for each of its positions the
/// position in <see cref="Written"/> that it came from, and the marks on it.
/// </summary>
internal sealed class ShapedMarks(UnicodeText written, int[] from, int[] state, TextMarks[] marks)
{
    /// <summary>The text before shaping, with its tags.</summary>
    public UnicodeText Written => written;

    public int From(int position) => from[position];

    public TextMarks MarksAt(int position) => marks[state[position]];

    /// <summary>The number of the marks at a position; equal numbers are equal marks.</summary>
    public int StateAt(int position) => state[position];

    public ShapedMarks Slice(int start, int length) => new(written, from[start..(start + length)], state[start..(start + length)], marks);

    public ShapedMarks Remove(int start, int count) =>
        new(written, [.. from[..start], .. from[(start + count)..]], [.. state[..start], .. state[(start + count)..]], marks);
}
