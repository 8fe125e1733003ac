using System.Text;
using Orvyn.Widgets;

namespace OrvynHot.Emoji;

/// <summary>A string that can also be read as one code point for each UTF-16 position.</summary>
public sealed class UnicodeText
{
    public UnicodeText(string? str, bool supportEmoji) => Parse(str, supportEmoji);

    public UnicodeText(UnicodeText other) =>
        (text, codes, WrappedLines, BrokenWords, Shaped) =
        (other.text, (int[]?)other.codes?.Clone(), other.WrappedLines, other.BrokenWords, other.Shaped);

    public string text { get; private set; } = "";

    /// <summary>The code point that begins at each position, or 0 where none does. Null in the plain representation.</summary>
    public int[]? codes { get; private set; }

    public int Length => codes?.Length ?? text.Length;

    /// <summary>
    /// The numbers of the lines, from 0, that wrapping began inside a paragraph; every other line begins one. Set by
    /// wrapping, so that right-to-left reading keeps to the paragraphs of the text as it was written.
    /// </summary>
    internal IReadOnlyList<int> WrappedLines { get; set; } = [];

    /// <summary>Of <see cref="WrappedLines"/>, those that wrapping began inside a word, whose letters join across the break.</summary>
    internal IReadOnlyList<int> BrokenWords { get; set; } = [];

    /// <summary>
    /// Of a text in display order, where each position was written and the marks on it; its tags are gone. Null for a
    /// text as written, whose tags are still in it.
    /// </summary>
    internal ShapedMarks? Shaped { get; private set; }

    /// <summary>Writes the code points to the log when read, for a debugger's watch window.</summary>
    public string? FormatLog
    {
        get
        {
            if (codes == null) return null;
            Log.Info("-- UnicodeText Codes -- ");
            foreach (var code in codes) Log.Info(code.ToString("x"));
            return null;
        }
    }

    public int this[int index] => codes != null ? codes[index] : text[index];

    /// <summary>
    /// With emoji the values are code points, and a 0 becomes a U+0000 of its own; without, they are UTF-16 units.
    /// </summary>
    public static string ToText(IEnumerable<int>? values, bool supportEmoji)
    {
        var result = new StringBuilder();
        Span<char> units = stackalloc char[2];
        foreach (var value in values ?? [])
        {
            if (!supportEmoji) result.Append((char)value);
            else if (Rune.TryCreate(value, out var rune)) result.Append(units[..rune.EncodeToUtf16(units)]);
            else WidgetHooks.Current.Diagnose?.Invoke(new ArgumentException($"{value:x} is not a code point."));
        }

        return result.ToString();
    }

    public void Parse(string? str, bool supportEmoji)
    {
        text = str ?? "";
        (WrappedLines, BrokenWords, Shaped) = ([], [], null);
        codes = supportEmoji ? new int[text.Length] : null;
        for (var i = 0; i < codes?.Length; i++) codes[i] = Rune.TryGetRuneAt(text, i, out var rune) ? rune.Value : 0;
    }

    /// <summary>
    /// Brings each line into display order for right-to-left reading, as a whole. Tags, where the layout reads them, are
    /// read here once and take no part in the order; the result holds none, and every character keeps what they gave it.
    /// </summary>
    public void ToArabic(bool supportEmoji)
    {
        if (Shaped != null) return;
        var written = new UnicodeText(this);
        var (shaped, marks) = RightToLeft.ShapeMarkup(written, TextLayout.settings.Markup);
        Parse(shaped, supportEmoji && codes != null);
        (WrappedLines, BrokenWords, Shaped) = (written.WrappedLines, written.BrokenWords, marks);
    }

    public UnicodeText Substring(int start, int length)
    {
        var copy = new UnicodeText(this);
        copy.SubStringInternal(start, length);
        return copy;
    }

    public void SubStringInternal(int start, int length)
    {
        var marks = Shaped;
        if (codes == null) SetText(text.Substring(start, length));
        else if (length < Length) SetCodes(codes[start..(start + length)]);
        else return;
        Shaped = marks?.Slice(start, length);
    }

    public UnicodeText Remove(int start, int count)
    {
        var copy = new UnicodeText(this);
        copy.RemoveInternal(start, count);
        return copy;
    }

    public void RemoveInternal(int start, int count)
    {
        var marks = Shaped;
        if (codes == null) SetText(text.Remove(start, count));
        else SetCodes([.. codes[..start], .. codes[(start + count)..]]);
        Shaped = marks?.Remove(start, count);
    }

    public int IndexOf(int value, int startIndex)
    {
        for (var i = startIndex; i < Length; i++)
        {
            if (this[i] == value) return i;
        }

        return -1;
    }

    public override string ToString() => text;

    // A part of the text no longer has the lines of the whole.
    private void SetText(string part) => (text, WrappedLines, BrokenWords, Shaped) = (part, [], [], null);

    private void SetCodes(int[] values) =>
        (codes, text, WrappedLines, BrokenWords, Shaped) = (values, ToText(values, true), [], [], null);
}
