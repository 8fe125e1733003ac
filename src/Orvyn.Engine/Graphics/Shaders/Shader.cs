namespace Orvyn.Engine.Graphics;

/// <summary>GLSL passes with their tags, properties and render state. A pass is compiled when it is first drawn.</summary>
[ScriptClass]
public sealed partial class Shader : Asset
{
    internal static readonly Vector4 NoTiling = new(1, 1, 0, 0);

    private readonly Dictionary<string, string> tags;

    private Shader(ShaderFile file)
    {
        (name, renderQueue, tags, Defaults, Passes) = (file.Name, file.Queue, file.Tags, file.Defaults, file.Passes);
        ShaderLibrary.Instance.Add(this);
    }

    [Script] public int renderQueue { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>Whether every pass compiles on this device. Asking compiles them, and logs what is wrong.</summary>
    [Script] public bool isSupported => Passes.All(pass => pass.Programs.For(null) != null);

    internal PropertyBlock Defaults { get; }

    /// <param name="path">The file's name in error messages.</param>
    /// <param name="include">Gives the text of an included file, or null; the engine's own are found without it.</param>
    /// <exception cref="ShaderException">A directive is malformed, or an included file is missing.</exception>
    public static Shader Parse(string source, string path, Func<string, string?>? include = null) =>
        new(new ShaderFile(SourceText.Read(source, path, include), path));

    /// <summary>The loaded or built-in shader of that name, if any.</summary>
    [Script] public static Shader? Find(string name) => ShaderLibrary.Instance.Find(name);

    public string? GetTag(string tag) => tags.GetValueOrDefault(tag);

    protected internal override Asset Copy() => this;

    protected override void OnTeardown()
    {
        foreach (var pass in Passes) pass.Programs.Release();
        ShaderLibrary.Instance.Remove(this);
    }
}

/// <summary>
/// One way of drawing with a shader. Its name says who draws it: cameras take those named <see cref="Forward"/>.
/// </summary>
public sealed class ShaderPass
{
    public const string Forward = "Forward", ShadowCaster = "ShadowCaster";

    private readonly Dictionary<string, string> tags;

    internal ShaderPass(string name, Dictionary<string, string> tags, PassState state, ProgramVariants programs) =>
        (Name, this.tags, State, Programs) = (name, tags, state, programs);

    public string Name { get; }

    internal PassState State { get; }

    internal ProgramVariants Programs { get; }

    public string? GetTag(string tag) => tags.GetValueOrDefault(tag);
}

/// <summary>A fault in a shader file. The message starts with the file and the line.</summary>
public sealed class ShaderException(string message) : FormatException(message);
