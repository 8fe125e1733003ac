namespace Orvyn.Engine.Graphics;

/// <summary>Finds shaders by name, and holds what all of them share.</summary>
public sealed class ShaderLibrary
{
    private readonly List<Shader> loaded = [];
    private readonly Dictionary<string, Shader> builtin = [];

    public static ShaderLibrary Instance => Runtime.Service<ShaderLibrary>();

    /// <summary>Asked for a name that no loaded shader has, before the engine's own shaders are.</summary>
    public Func<string, Shader?>? Search { get; set; } = GraphicsFormats.FindBuiltInShader;

    internal PropertyBlock Globals { get; } = new();

    internal HashSet<string> Keywords { get; } = [];

    internal Shader Error => Builtin("Hidden/Error")!;

    /// <summary>The text of one of the files that are compiled into the engine.</summary>
    internal static string? ReadBuiltin(string file)
    {
        using var stream = typeof(ShaderLibrary).Assembly.GetManifestResourceStream("Shaders/" + file);
        return stream == null ? null : new StreamReader(stream).ReadToEnd();
    }

    internal void Add(Shader shader) => loaded.Add(shader);

    internal void Remove(Shader shader) => loaded.Remove(shader);

    internal Shader? Find(string name) => loaded.FindLast(shader => shader.name == name) ?? Search?.Invoke(name) ?? Builtin(name);

    /// <summary>The shader "A/B" lies in the file "A.B.shader".</summary>
    internal Shader? Builtin(string name)
    {
        if (builtin.GetValueOrDefault(name).OrNull() is { } known) return known;
        var file = name.Replace('/', '.') + ".shader";
        return ReadBuiltin(file) is { } source ? builtin[name] = Shader.Parse(source, file) : null;
    }
}
