/*
 * Decodes two escapes and handles letter case, with both case tests built on one scan that stops
 * at the first match.
 */
namespace Orvyn.Core;

/// <summary>Escapes and letter case.</summary>
public static class StringExtension
{
    public static string DecodeSlashChar(this string str) => str.Replace("\\n", "\n").Replace("\\t", "\t");

    /// <summary>Lowers A to Z only, and makes no copy of a text without capitals.</summary>
    public static string ToLowerFast(this string value) => value.IsLower()
        ? value
        : string.Create(value.Length, value, static (lowered, source) =>
        {
            for (var i = 0; i < source.Length; i++)
                lowered[i] = char.IsAsciiLetterUpper(source[i]) ? (char)(source[i] + 32) : source[i];
        });

    /// <summary>
    /// True also for an empty text or one without letters. Capitals beyond A to Z count here, so
    /// ToLowerFast copies a text such as "É" unchanged.
    /// </summary>
    public static bool IsLower(this string value) => !Has(value, char.IsUpper);

    public static bool IsUpper(this string value) => !Has(value, char.IsLower);

    private static bool Has(string text, Func<char, bool> test)
    {
        foreach (var unit in text)
        {
            if (test(unit)) return true;
        }

        return false;
    }
}
