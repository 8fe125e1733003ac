/*
 * Reads and writes one bundle record as a line of text. ParseLine takes the fields in order, hands
 * them to Parse and reads the two lists itself, while ToString and WriteTo give the same layout
 * back. One buffer serves every step and must be empty when the next field starts. Nothing is
 * escaped, so no field may hold '=' or a line break, and no list item a comma.
 */
using System.Globalization;
using System.Text;

namespace Orvyn.Assets;

// A record is one line: bundle=prefix=priority=assets=dependencies=size=postfix=hash=inLocal
public sealed partial class AB
{
    private const int PriorityField = 2, AssetsField = 3, DependenciesField = 4;

    private static readonly Func<char, bool> lineCheckFunc = c => c is '\n' or '=';
    private static readonly Func<char, bool> stringsCheckFunc = c => c is ',' or '\n' or '=';

    /// <summary>
    /// Keeps empty items, unlike the reader overloads: "a,,b" gives three strings here and two
    /// there.
    /// </summary>
    public static string[] ParseStrs(string? segment) => string.IsNullOrEmpty(segment) ? [] : segment.Split(',');

    public static List<string> ParseStrings(TextReader reader, StringBuilder buffer) => ParseStrings(reader, buffer, out _);

    public static void WriteStrings(TextWriter writer, List<string>? list) => writer.Write(AppendStrings(new(), list));

    public static StringBuilder AppendStrings(StringBuilder buffer, List<string>? list) => buffer.AppendJoin(',', list ?? []);

    /// <summary>Reads the rest of a line whose first characters may be in the buffer already.</summary>
    /// <exception cref="FormatException">A number or a truth value is malformed.</exception>
    public void ParseLine(TextReader reader, StringBuilder buffer)
    {
        var index = 0;
        // A line that ends early leaves the later fields as they were.
        Utils.ParseFromReader(reader, buffer, lineCheckFunc, end =>
        {
            Parse(index, reader, buffer);
            // The lists are read here because their own terminators tell whether the line goes on.
            // With "x==7=a,b=c=90", index jumps from 3 to 5 after "c", so 90 becomes the size.
            if (index++ == PriorityField)
            {
                // A line that stops short must not run on into the next record.
                if (end == '=') assets = ParseStrings(reader, buffer, out end);
                if (end == '=') dependencies = ParseStrings(reader, buffer, out end);
                index = DependenciesField + 1;
            }

            return end != '=';
        });
    }

    /// <summary>Stores a field from the buffer, which it empties. The two lists come from the reader.</summary>
    public void Parse(int index, TextReader reader, StringBuilder buffer)
    {
        var text = buffer.ToString();
        // Emptied before a list is read, or this text would lead its first item.
        buffer.Clear();
        switch (index)
        {
            case 0: bundle = text; break;
            // Other text is dropped, and the field is empty when the record is written again.
            case 1: prefix = text.StartsWith(ResManager.HotRes, StringComparison.Ordinal) ? text : null; break;
            case PriorityField: priority = ParseNumber(text); break;
            case AssetsField: assets = ParseStrings(reader, buffer); break;
            case DependenciesField: dependencies = ParseStrings(reader, buffer); break;
            case 5: size = ParseNumber(text); break;
            case 6: postfix = text; break;
            case 7: hash = text; break;
            case 8: inLocal = bool.Parse(text); break;
        }
    }

    public void WriteTo(TextWriter writer) => writer.Write(ToString());

    /// <summary>
    /// A null prefix or list is written as nothing, and no line break is added.
    /// </summary>
    public override string ToString() =>
        $"{bundle}={prefix}={priority}={AppendStrings(new(), assets)}={AppendStrings(new(), dependencies)}"
        + $"={size}={postfix}={hash}={inLocal}";

    /// <summary>
    /// Empty text, or a value below zero or above 4294967295, throws.
    /// </summary>
    private static uint ParseNumber(string text) =>
        uint.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{text}\" is no number.");

    private static List<string> ParseStrings(TextReader reader, StringBuilder buffer, out char lastEnd)
    {
        var items = new List<string>();
        var last = '\0';
        Utils.ParseFromReader(reader, buffer, stringsCheckFunc, end =>
        {
            // Two terminators in a row thus give an empty list, not one empty name.
            if (buffer.Length > 0) items.Add(buffer.ToString());
            buffer.Clear();
            return (last = end) != ',';
        });
        lastEnd = last;
        return items;
    }
}
