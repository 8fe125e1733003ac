using System.Collections.Frozen;
using System.Globalization;
using Orvyn.Widgets;

namespace OrvynHot.Emoji;

/// <summary>
/// Knows the sprites of the emoji atlas by their code points ("1f469-1f4bb") and finds their sequences in a text.
/// </summary>
public static partial class UnicodeParser
{
    private const int Joiner = 0x200D, Keycap = 0x20E3;

    public static void Initiate(WidgetAtlas atlas)
    {
        var table = State;
        table.ByName = [];
        table.ByCode.Clear();
        table.Beginnings.Clear();
        foreach (var sprite in atlas.spriteList)
        {
            if (sprite?.name is not { } name || filters.ContainsKey(name) || ctlChar.ContainsKey(name)) continue;
            var symbol = table.ByName[name] = new TextSymbol { spriteName = name, scale = 1.5f, sequence = "E" };
            symbol.Validate(atlas);
            if (int.TryParse(name, NumberStyles.AllowHexSpecifier, null, out var code) && NameOf(code) == name)
                table.ByCode[code] = symbol;
            for (var dash = name.IndexOf('-'); dash >= 0; dash = name.IndexOf('-', dash + 1)) table.Beginnings.Add(name[..dash]);
        }

        WidgetSystem.Current.InvalidateText();
    }

    public static TextSymbol? GetSymbol(int code) => State.ByCode.GetValueOrDefault(code);

    public static bool IsRegionalIndictor(int code) => regionalIndictor.ContainsKey(NameOf(code));

    public static bool IsZWJChars(int code) => zwjSeqChar.ContainsKey(NameOf(code));

    public static bool IsFormattingTagChars(int code) => formattingTagChars.ContainsKey(NameOf(code));

    /// <summary>
    /// The symbol of the longest sequence at <paramref name="begin"/>; <paramref name="end"/> becomes its last code point.
    /// </summary>
    /// <remarks>
    /// A shorter name is no stop: a person with a skin tone is a sprite of its own, and so is the same person with a skin
    /// tone holding a white cane, or kissing another. Past a whole picture, though, only a joiner or a skin tone carries
    /// on, so that two pictures side by side stay two.
    /// </remarks>
    public static TextSymbol? GetSymbolSqeuence(UnicodeText text, int begin, int length, ref int end)
    {
        if (length < 2 || symbols is not { } known) return null;
        var key = NameOf(text[begin]);
        var limit = begin + length;
        (string Name, int End)? found = null;
        for (var at = begin + 1; ; at++)
        {
            var joined = PassGlue(text, ref at, limit);
            if (at >= limit || !State.Beginnings.Contains(key) || (found != null && !joined && !IsSkinTone(text[at]))) break;
            if (GetSymbol(text[at]) != null)
            {
                key += "-" + NameOf(text[at]);
                if (known.ContainsKey(key)) found = (key, at);
            }
            else if (key == mTag_Base && IsFormattingTagChars(text[at]))
            {
                key += GetTagSqeuence(text, at, limit - at, ref at);
                if (known.ContainsKey(key)) found = (key, at);
            }
            else
            {
                break;
            }
        }

        return found is var (name, last) ? known[Extend(text, name, last, limit - last, out end)] : null;
    }

    /// <summary>
    /// The keycap of a digit, "#" or "*" followed by the enclosing keycap, with or without a variation selector
    /// between; <paramref name="end"/> becomes the keycap's position.
    /// </summary>
    /// <remarks>A digit is text of its own, so unlike every other sequence a keycap does not begin at a symbol.</remarks>
    public static TextSymbol? GetKeycap(UnicodeText text, int begin, int length, ref int end)
    {
        if (length < 2 || text[begin] is not ('#' or '*' or (>= '0' and <= '9')) || symbols is not { } known) return null;
        var at = SkipGlue(text, begin + 1, begin + length);
        if (at >= begin + length || text[at] != Keycap
            || !known.TryGetValue(NameOf(text[begin]) + "-" + NameOf(Keycap), out var symbol)) return null;
        end = at;
        return symbol;
    }

    public static string? GetZWJGenderedSqeuence(UnicodeText text, int begin, int length, ref int end) =>
        Search(zwjSeqChar, text, begin, length, ref end);

    public static string? GetZWJGenderedRoleWithObjectSqeuence(UnicodeText text, int begin, int length, ref int end) =>
        Search(zwjGROSeqChar, text, begin, length, ref end);

    /// <summary>A further family member counts only straight after a joiner.</summary>
    public static string? GetZWJFamilySqeuence(UnicodeText text, int begin, int length, ref int end)
    {
        var suffix = length > 3
            ? SearchBehind(zwjFamilySeqChar, text, begin, length, ref end)
            : Search(zwjFamilySeqChar, text, begin, length, ref end);
        if (suffix == null || text[end - 1] == Joiner) return suffix;
        end = 0;
        return null;
    }

    public static string? GetTagSqeuence(UnicodeText text, int begin, int length, ref int end)
    {
        string? suffix = null;
        var limit = begin + length;
        var at = SkipGlue(text, begin, limit);
        for (var count = 0; count < cMaxTagCount && at < limit && IsFormattingTagChars(text[at]); count++)
        {
            suffix += "-" + NameOf(text[at]);
            end = at;
            at = SkipGlue(text, at + 1, limit);
        }

        return suffix;
    }

    /// <summary>
    /// Tries a gender sign, a role object and a family member on a name whose last code point is at
    /// <paramref name="at"/>.
    /// </summary>
    private static string Extend(UnicodeText text, string name, int at, int length, out int end)
    {
        foreach (var search in (ReadOnlySpan<Extension>)
                 [GetZWJGenderedSqeuence, GetZWJGenderedRoleWithObjectSqeuence, GetZWJFamilySqeuence])
        {
            end = -1;
            var suffix = search(text, at, length, ref end);
            if (end == at) return name;
            if (suffix != null && symbols!.ContainsKey(name + suffix)) return name + suffix;
        }

        end = at;
        return name;
    }

    private static string? Search(FrozenDictionary<string, string> wanted, UnicodeText text, int begin, int length, ref int end)
    {
        if (length < 1) return null;
        if (!wanted.ContainsKey(NameOf(text[begin]))) return SearchBehind(wanted, text, begin, length, ref end);
        end = begin;
        return null;
    }

    // Only the next code point can belong to the sequence: looking further would swallow the text in between.
    private static string? SearchBehind(
        FrozenDictionary<string, string> wanted, UnicodeText text, int begin, int length, ref int end)
    {
        var next = SkipGlue(text, begin + 1, begin + length);
        if (next >= begin + length || !wanted.ContainsKey(NameOf(text[next]))) return null;
        end = next;
        return "-" + NameOf(text[next]);
    }

    /// <summary>Passes joiners, variation selectors and the positions at which no code point begins.</summary>
    private static int SkipGlue(UnicodeText text, int at, int limit)
    {
        PassGlue(text, ref at, limit);
        return at;
    }

    /// <returns>Whether a joiner was among what it passed.</returns>
    private static bool PassGlue(UnicodeText text, ref int at, int limit)
    {
        var joined = false;
        for (; at < limit && text[at] is 0 or Joiner or 0xFE0E or 0xFE0F; at++) joined |= text[at] == Joiner;
        return joined;
    }

    private static bool IsSkinTone(int code) => code is >= 0x1F3FB and <= 0x1F3FF;

    private delegate string? Extension(UnicodeText text, int begin, int length, ref int end);
}
