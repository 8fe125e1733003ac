/*
 * Turns shader text into a flat list of lines that keep their file and number, so that a fault
 * found later can name the place where it was written. SourceText.Read splits the text and puts
 * the lines of an included file where the include stood, calling itself for nested ones. A
 * Directive then cuts one such line into words, and its indexer and Number throw through
 * SourceLine.Fault when a value is missing or malformed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvyn.Engine.Resources;

namespace Orvyn.Engine.Graphics;

/// <summary>A line of a shader, which remembers where it was written.</summary>
internal readonly record struct SourceLine(string Text, string File, int Number)
{
    public bool IsDirective => Text.AsSpan().TrimStart().StartsWith('@');

    public string Place => $"{File}:{Number}";

    public ShaderException Fault(string problem) => new($"{Place}: {problem}");
}

/// <summary>A line that starts with "@", split into words. Quotes hold a word with spaces together.</summary>
internal sealed partial class Directive
{
    private readonly string[] words;

    public Directive(SourceLine line)
    {
        Line = line;
        words = [.. Word().Matches(line.Text.Split("//")[0]).Select(match => match.Value.Trim('"'))];
    }

    public SourceLine Line { get; }

    public string Name => words[0];

    public int Count => words.Length - 1;

    public string[] Arguments => words[1..];

    public string this[int index] =>
        index < Count ? words[index + 1] : throw Line.Fault($"{Name} needs at least {index + 1} value(s).");

    public float Number(int index) => float.TryParse(this[index], CultureInfo.InvariantCulture, out var number)
        ? number
        : throw Line.Fault($"\"{this[index]}\" is not a number.");

    /// <summary>
    /// The quoted form is tried first; the other way round, a quoted name would break at its
    /// spaces.
    /// </summary>
    [GeneratedRegex("\"[^\"]*\"|\\S+")]
    private static partial Regex Word();
}

/// <summary>Reads a shader's text into lines, with the included files in their places.</summary>
internal static partial class SourceText
{
    private const int MaxIncludeDepth = 16;

    public static List<SourceLine> Read(string source, string path, Func<string, string?>? include)
    {
        List<SourceLine> lines = [];
        // One total for the whole recursion: a file included twice counts twice.
        var length = 0L;
        Append(source, path, 0, null);
        return lines;

        void Append(string text, string file, int depth, SourceLine? includedAt)
        {
            // Includes that fan out would multiply without end, however shallow they are.
            length += text.Length;
            if (length > ContentLimits.ShaderCharacters)
            {
                var place = includedAt is { } line ? $", the last at {line.Place}" : "";
                throw new ShaderException(
                    $"{path}:1: with its includes it comes to more than {ContentLimits.ShaderCharacters} characters{place}.");
            }

            // A byte order mark is not white space, so left in place it would hide a directive or
            // include on the first line.
            foreach (var (index, content) in text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n').Index())
            {
                var line = new SourceLine(content, file, index + 1);
                // The include line itself is not added, and numbering starts again at 1 inside the
                // included file. The text given to Read has depth 0, so 16 nested levels pass and
                // an include on the sixteenth faults.
                if (Include().Match(content) is not { Success: true, Groups: [_, { Value: var name }] }) lines.Add(line);
                else if (depth == MaxIncludeDepth) throw line.Fault($"\"{name}\" includes itself.");
                else Append(Find(name) ?? throw line.Fault($"there is no file \"{name}\" to include."), name, depth + 1, line);
            }
        }

        // A built-in file wins over the caller's file of the same name.
        string? Find(string name) => ShaderLibrary.ReadBuiltin(name) ?? include?.Invoke(name);
    }

    /// <summary>
    /// The file must be one that is built in, and with no include function its own includes must be
    /// too.
    /// </summary>
    public static List<SourceLine> Builtin(string file) => Read(ShaderLibrary.ReadBuiltin(file)!, file, null);

    [GeneratedRegex("^\\s*#include\\s+\"([^\"]+)\"")]
    private static partial Regex Include();
}
