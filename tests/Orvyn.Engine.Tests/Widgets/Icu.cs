using System.Diagnostics;
using System.Text.Json;

namespace Orvyn.Engine.Tests.Widgets;

/// <summary>ICU's own break iterators and character data, through Debian's Python binding, as a judge of text.</summary>
internal static class Icu
{
    private const string MirrorScript = """
        import icu, json, sys
        json.dump([ord(icu.Char.charMirror(chr(code))) for code in json.load(sys.stdin)], sys.stdout)
        """;

    private const string Script = """
        import icu, json, sys
        request = json.load(sys.stdin)
        make = icu.BreakIterator.createLineInstance if request["kind"] == "line" else icu.BreakIterator.createCharacterInstance
        iterator = make(icu.Locale.getRoot())
        result = []
        for text in request["texts"]:
            iterator.setText(text)
            result.append([0] + list(iterator))
        json.dump(result, sys.stdout)
        """;

    /// <summary>The UTF-16 positions between characters as a reader sees them, with 0 and the length.</summary>
    public static int[][] Clusters(params string[] texts) => Boundaries("character", texts);

    /// <summary>The UTF-16 positions where a line may end, with 0 and the length.</summary>
    public static int[][] LineBreaks(params string[] texts) => Boundaries("line", texts);

    /// <summary>The glyph that each code point is drawn with where it reads from the right.</summary>
    public static int[] Mirrors(params int[] codes) => Ask<int[]>(MirrorScript, codes);

    private static int[][] Boundaries(string kind, string[] texts) => Ask<int[][]>(Script, new { kind, texts });

    private static T Ask<T>(string script, object request)
    {
        var start = new ProcessStartInfo("/usr/bin/python3", ["-c", script])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var python = Process.Start(start)!;
        python.StandardInput.Write(JsonSerializer.Serialize(request));
        python.StandardInput.Close();
        var output = python.StandardOutput.ReadToEnd();
        var errors = python.StandardError.ReadToEnd();
        python.WaitForExit();
        if (python.ExitCode != 0) throw new InvalidOperationException($"ICU through python3-icu failed: {errors}");
        return JsonSerializer.Deserialize<T>(output)!;
    }
}
