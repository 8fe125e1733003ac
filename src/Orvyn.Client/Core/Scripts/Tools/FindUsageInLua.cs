using System.Text.RegularExpressions;

namespace Orvyn.Core;

/// <summary>Searches the scripts and effect configurations of the development project that is the working folder.</summary>
public static partial class FindUsageInLua
{
    public const string LuaDirPath = "Assets/HotRes/Lua", BattleFXConfDirPath = "FXEditor/";

    /// <summary>Reads the files, once.</summary>
    public static void Init() => Runtime.Service<Sources>().dict ??=
        FilesIn(LuaDirPath, "*.txt").Concat(FilesIn(BattleFXConfDirPath, "*.json")).ToDictionary(path => path, File.ReadAllText);

    /// <summary>The paths of the files that contain the symbol. They are logged as well.</summary>
    public static List<string> Find(string symbol)
    {
        Init();
        List<string> found =
            [.. Runtime.Service<Sources>().dict!.Where(file => file.Value.Contains(symbol)).Select(file => file.Key)];
        foreach (var path in found) Log.Info("find " + path);
        return found;
    }

    /// <summary>Each piece is a character and the digits after it. The character that ends a piece belongs to none.</summary>
    public static List<string> SplitByNumber(string text) => [.. Piece().Matches(text).Select(match => match.Groups[1].Value)];

    private static IEnumerable<string> FilesIn(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"(\D\d*)\D?")]
    private static partial Regex Piece();

    private sealed class Sources
    {
        public Dictionary<string, string>? dict;
    }
}

/// <summary>Reserved for finding engine objects that scripts keep after their end.</summary>
public sealed class LuaEngineObjRefLeakDetector : Component;
