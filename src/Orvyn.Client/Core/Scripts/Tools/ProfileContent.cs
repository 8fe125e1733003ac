using YamlDotNet.Serialization;

namespace LuaProfiler;

/// <summary>One entry of the profile file.</summary>
public sealed class ProfileItem
{
    public string file = "";
    public List<string>? functions;
}

/// <summary>The functions that are chosen in one script file.</summary>
public sealed class ProfileValue
{
    public readonly Dictionary<string, bool> functions = [];

    public bool IsMatch(string function) => functions.ContainsKey(function);
}

/// <summary>Which script files and functions to profile, as a file of the development project lists them.</summary>
public sealed class ProfileContent
{
    private const string ProfilePath = "Assets/LuaProfiler/profileContent.yaml";

    public readonly Dictionary<string, ProfileValue> fileDict = [];

    public static ProfileContent Inst => Runtime.Service<Loaded>()._inst ??= Parse(File.ReadAllText(ProfilePath));

    /// <exception cref="ArgumentException">A file, or a function of one, is named twice.</exception>
    public void Init(List<ProfileItem> items)
    {
        foreach (var item in items)
        {
            var chosen = new ProfileValue();
            fileDict.Add(item.file, chosen);
            foreach (var function in item.functions ?? []) chosen.functions.Add(function, true);
        }
    }

    public bool IsMatchFile(string file) => fileDict.ContainsKey(file);

    /// <summary>A self-test without a result.</summary>
    public void FuncTest() => IsMatchFile("circle");

    private static ProfileContent Parse(string yaml)
    {
        var content = new ProfileContent();
        content.Init(new Deserializer().Deserialize<List<ProfileItem>?>(yaml) ?? []);
        return content;
    }

    private sealed class Loaded
    {
        public ProfileContent? _inst;
    }
}
