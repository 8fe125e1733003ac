using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvyn.Engine.Graphics;

/// <summary>The programs of one pass or kernel, one for each choice of keywords, compiled when first asked for.</summary>
internal sealed partial class ProgramVariants(
    SourceLine start, string[] keywords, params (ShaderStage Stage, List<SourceLine> Lines)[] stages)
{
    public const int MaxKeywords = 64;

    // A failure is kept as null, so that it is reported once.
    private readonly Dictionary<ulong, BoundProgram?> programs = [];

    /// <summary>The program for the material's keywords and the global ones; null when it does not compile.</summary>
    public BoundProgram? For(HashSet<string>? enabled)
    {
        var choice = 0ul;
        for (var i = 0; i < keywords.Length; i++)
        {
            if (enabled?.Contains(keywords[i]) == true || Shader.IsKeywordEnabled(keywords[i])) choice |= 1ul << i;
        }

        return programs.TryGetValue(choice, out var program) ? program : programs[choice] = Compile(choice);
    }

    public void Release()
    {
        foreach (var program in programs.Values) program?.Release();
        programs.Clear();
    }

    private BoundProgram? Compile(ulong choice)
    {
        var defines =
            keywords.Where((_, i) => (choice >> i & 1) != 0).Select(keyword => start with { Text = $"#define {keyword} 1" });
        var texts = stages.ToDictionary(stage => stage.Stage, stage => defines.Concat(stage.Lines).ToArray());
        try
        {
            var device = GraphicsDevice.Current;
            return new(device, device.CreateProgram([.. texts.Select(text => (text.Key, Join(text.Value)))]));
        }
        catch (StageException failure)
        {
            Log.Error(Describe(failure.Message, failure.Stage is { } stage ? texts[stage] : []));
            return null;
        }
    }

    private static string Join(SourceLine[] lines) => string.Join('\n', lines.Select(line => line.Text));

    /// <summary>The driver counts the lines of the joined text; the author wants those of the files.</summary>
    private string Describe(string log, SourceLine[] lines)
    {
        var described = DriverPlace().Replace(log.Trim(), match =>
            lines.ElementAtOrDefault(int.Parse(match.Groups["line"].Value, CultureInfo.InvariantCulture) - 1)
                is { File: not null } line
                ? line.Place
                : start.Place);
        return described == log.Trim() ? $"{start.Place}: {described}" : described;
    }

    // Drivers write "0:12(5)", "0(12)" or "ERROR: 0:12".
    [GeneratedRegex(@"^(?:ERROR: )?\d+(?::(?<line>\d{1,9})(?:\(\d+\))?|\((?<line>\d{1,9})\))", RegexOptions.Multiline)]
    private static partial Regex DriverPlace();
}
