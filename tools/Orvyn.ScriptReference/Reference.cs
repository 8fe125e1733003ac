namespace Orvyn.ScriptReference;

/// <summary>The generated files of the script reference: for each area a Markdown page and a file of annotations.</summary>
public static class Reference
{
    public const string Folder = "docs/scripting/reference";
    public const string Command = "dotnet run --project tools/Orvyn.ScriptReference";

    internal const string Notice = $"Generated from the script attributes by `{Command}`. Do not edit.";

    /// <summary>The texts by their paths within the repository.</summary>
    public static Dictionary<string, string> Write(List<ExportedClass> classes)
    {
        var types = new LuaTypes(classes);
        var areas = classes.GroupBy(exported => exported.Target.Code())
            .Where(parts => parts.Any(IsOwn))
            .Select(parts => new ClassPage([.. parts.OrderBy(part => !IsOwn(part))], types))
            .OrderBy(page => page.Name, StringComparer.Ordinal)
            .GroupBy(page => page.Area).OrderBy(area => area.Key, StringComparer.Ordinal).ToArray();

        var files = new Dictionary<string, string>
        {
            [$"{Folder}/README.md"] = Markdown.Index(areas),
            [$"{Folder}/annotations/Host.lua"] = Annotations.Host(areas.SelectMany(area => area)),
        };
        foreach (var area in areas)
        {
            files[$"{Folder}/{area.Key}.md"] = Markdown.Page(area);
            files[$"{Folder}/annotations/{area.Key}.lua"] = Annotations.Page(area);
        }

        return files;
    }

    /// <summary>The generated files that a checkout has now.</summary>
    public static IEnumerable<string> FilesIn(string root) => Directory.Exists(Path.Join(root, Folder))
        ? Directory.GetFiles(Path.Join(root, Folder), "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
        : [];

    /// <summary>False for the extension methods that one type has for another.</summary>
    public static bool IsOwn(ExportedClass exported) => exported.Target.SameAs(exported.Source.FaceOf() ?? exported.Source);
}
