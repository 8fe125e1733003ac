namespace Orvyn.Assets;

/// <summary>
/// Loads a built-in resource by its bare name and extension, through the list that publishing makes of their folders.
/// </summary>
[ScriptClass]
public sealed class ResAutoLoader
{
    /// <summary>The built-in text that lists every resource: its file name, a comma, its path, and so on.</summary>
    public const string filePath = "ResAutoLoad";

    [Script] public ResAutoLoader() { }

    /// <summary>The extension of each kind of resource.</summary>
    [Script]
    public static Dictionary<string, string> typeDic
    {
        get => Shared.Extensions;
        set => Shared.Extensions = value;
    }

    private static State Shared => Runtime.Service<State>();

    [Script] public static string getTypeScene() => ExtensionOf("Scene");

    [Script] public static string getTypeSceneObject() => ExtensionOf(getType<SceneObject>());

    [Script] public static string getTypeMaterial() => ExtensionOf("Material");

    [Script] public static string getTypeShader() => ExtensionOf("Shader");

    public static string getType<T>() => typeof(T).Name;

    /// <summary>The resource of that name and extension (without the dot), or nothing.</summary>
    [Script]
    public static EngineObject? autoLoad(string assetName, string type)
    {
        var path = getAssetPathFromData(assetName, type);
        // With the extension, because a picture and its template may share the rest of the path.
        if (path.Length > 0) return BuiltIn.Archive?.Load($"{path}.{type}") ?? BuiltIn.Load(path);
        Log.Warning("ResAutoLoader  错误：无法加载此文件 " + assetName);
        return null;
    }

    /// <summary>A new instance of the built-in template of that name, or nothing.</summary>
    [Script]
    public static SceneObject? autoLoadInstantiate(string assetName) =>
        autoLoad(assetName, getTypeSceneObject()) is SceneObject template ? EngineObject.Instantiate(template) : null;

    /// <summary>The path without its extension; empty when the list lacks the resource.</summary>
    public static string getAssetPathFromData(string assetName, string type)
    {
        var data = Shared.data ??= loadData(filePath);
        var key = $"{assetName}.{type}";
        var at = Array.LastIndexOf(data, key);
        // A resource at the top is its own path, so the search meets that entry first.
        if (at % 2 == 1 && data[at - 1] == key) at--;
        if (at >= 0 && at + 1 < data.Length) return data[at + 1].Replace("." + type, "");
        Log.Error("ResAutoLoader  错误：无法找到此文件路径 " + key);
        return "";
    }

    public static string[] loadData(string path)
    {
        Log.Info("ResAutoLoader  loadData  " + path);
        if (BuiltIn.Load<TextAsset>(path) is { } list) return list.text.Split(',');
        Log.Error("ResAutoLoader  错误：无法加载缓存的路径，请确保已手动生成此文件：" + path);
        return [];
    }

    /// <summary>For authoring: searches the loose files of the folder "Resources" instead of the list.</summary>
    public static string getAssetPath(string assetName, string type)
    {
        var folder = Application.dataPath + "/Resources";
        var wanted = $"{assetName}.{type}";
        if (!Directory.Exists(folder))
        {
            Log.Warning("ResAutoLoader  错误：不存在目录" + folder);
            return "";
        }

        var found = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .LastOrDefault(file => !file.EndsWith(AssetFile.SettingsExtension) && Path.GetFileName(file) == wanted);
        if (found != null) return Path.GetRelativePath(folder, found).Replace('\\', '/')[..^(type.Length + 1)];
        Log.Warning("ResAutoLoader  错误：无法找到此文件路径 " + wanted);
        return "";
    }

    // The scripts may replace the table or empty it, and what they get then is a failed lookup, not an error.
    private static string ExtensionOf(string key)
    {
        if (typeDic.TryGetValue(key, out var extension)) return extension;
        Log.Error("ResAutoLoader  typeDic has no extension for " + key);
        return "";
    }

    private sealed class State
    {
        public string[]? data;

        public Dictionary<string, string> Extensions = new()
        {
            ["Scene"] = SceneAsset.Extension[1..],
            [nameof(SceneObject)] = "prefab",
            ["Material"] = "mat",
            ["Shader"] = "shader",
            ["TGA"] = "tga",
            ["JPG"] = "jpg",
            ["PNG"] = "png",
            ["Json"] = "json",
            ["XML"] = "xml",
            ["TXT"] = "txt",
            ["Bytes"] = "bytes",
            ["Asset"] = "asset",
            ["MP3"] = "mp3",
            ["WAV"] = "wav",
        };
    }
}
