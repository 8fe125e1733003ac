using System.Globalization;
using System.Text;
using OrvynHot.Emoji;

namespace Orvyn.Widgets;

/// <summary>What the tags so far have switched on.</summary>
[Flags]
public enum TextStyle { Plain = 0, Bold = 1, Underline = 2, Subscript = 4, Superscript = 8 }

public static partial class TextLayout
{
    private const string LinkStart = "[url=", LinkEnd = "[/url]";

    // Without a limit, a text of unclosed links would be searched to its end once for each of them.
    private const int LongestTag = 2048;

    /// <summary>Whether a tag begins at the position, which then moves behind it.</summary>
    public static bool ParseSymbol(UnicodeText text, ref int index)
    {
        var style = TextStyle.Plain;
        return ParseSymbol(text, ref index, null, ref style);
    }

    /// <summary>
    /// Also applies the tag: [RRGGBB] and [RRGGBBAA] push a colour, [-] pops it, [b], [u], [sub] and [sup] set a style
    /// until their closing tag, and [url=ADDRESS] … [/url] only marks a link.
    /// </summary>
    public static bool ParseSymbol(UnicodeText text, ref int index, List<Color>? colors, ref TextStyle style)
    {
        if (index >= text.Length || text[index] != '[') return false;
        var ahead = text.text.AsSpan(index);
        var close = ahead[..Math.Min(ahead.Length, ahead.StartsWith(LinkStart) ? LongestTag : 10)].IndexOf(']');
        if (close < 2 || !ApplyTag(ahead[1..close], colors, ref style)) return false;
        index += close + 1;
        return true;
    }

    public static UnicodeText StripSymbols(UnicodeText text)
    {
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            if (!ParseSymbol(text, ref i)) plain.Append(text.text[i++]);
        }

        return new(plain.ToString(), text.codes != null);
    }

    /// <summary>The address of the link that the position lies in, if any.</summary>
    public static string? GetLinkAt(UnicodeText text, int position)
    {
        string? link = null;
        for (int at = 0, next = 0; at < Math.Min(position, text.Length); at = ++next)
        {
            if (!ParseSymbol(text, ref next)) continue;
            var tag = text.text.AsSpan(at..next--);
            if (tag.StartsWith(LinkStart)) link = tag[LinkStart.Length..^1].ToString();
            else if (tag is LinkEnd) link = null;
        }

        return link;
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, List<Color>? colors, ref TextStyle style)
    {
        var closes = tag[0] == '/';
        if (StyleOf(closes ? tag[1..] : tag) is not TextStyle.Plain and var flag)
        {
            style = closes ? style & ~flag : style | flag;
        }
        else if (tag is "-")
        {
            if (colors is [_, ..]) colors.RemoveAt(colors.Count - 1);
        }
        else if (tag.Length is 6 or 8 && !tag.Contains('\0')
                 && uint.TryParse(tag, NumberStyles.AllowHexSpecifier, null, out var rgba))
        {
            if (tag.Length == 6) rgba = (rgba << 8) | 0xFF;
            colors?.Add(new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba));
        }
        else
        {
            return tag is "/url" || tag.StartsWith("url=");
        }

        return true;
    }

    private static TextStyle StyleOf(ReadOnlySpan<char> tag) => tag switch
    {
        "b" => TextStyle.Bold,
        "u" => TextStyle.Underline,
        "sub" => TextStyle.Subscript,
        "sup" => TextStyle.Superscript,
        _ => TextStyle.Plain,
    };
}
