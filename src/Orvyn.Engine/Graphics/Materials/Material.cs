namespace Orvyn.Engine.Graphics;

/// <summary>The numbers by which drawing is ordered. Up to <see cref="LastOpaque"/> objects count as opaque.</summary>
[ScriptClass(AllMembers = true)]
public static class RenderQueue
{
    public const int Background = 1000, Geometry = 2000, AlphaTest = 2450, LastOpaque = 2500, Transparent = 3000, Overlay = 4000;
}

/// <summary>A shader with values for its properties and a choice of its keywords.</summary>
[ScriptClass]
public sealed partial class Material : Asset
{
    private int ownQueue = -1;

    /// <summary>Without a shader the material draws in the error colour.</summary>
    [Script]
    public Material(Shader? shader)
    {
        this.shader = shader;
        name = shader?.name ?? "";
    }

    [Script]
    public Material(Material source) : this(source.shader)
    {
        name = source.name;
        CopyPropertiesFrom(source);
    }

    [Script] public Shader? shader { get; set; }

    /// <summary>The shader's queue until one is set; -1 goes back to it.</summary>
    [Script]
    public int renderQueue
    {
        get => ownQueue >= 0 ? ownQueue : DrawnShader.renderQueue;
        set => ownQueue = value;
    }

    /// <summary>The values that were set; the shader's defaults are not among them.</summary>
    public PropertyBlock Values { get; } = new();

    internal HashSet<string> Keywords { get; } = [];

    internal Shader DrawnShader => shader.OrNull() ?? ShaderLibrary.Instance.Error;

    /// <summary>A shared material, with default values, of one of the engine's own shaders.</summary>
    public static Material Builtin(string shaderName)
    {
        var materials = Runtime.Service<Dictionary<string, Material>>();
        return materials.GetValueOrDefault(shaderName).OrNull() is { shader.IsDestroyed: false } known
            ? known
            : materials[shaderName] = new(ShaderLibrary.Instance.Builtin(shaderName));
    }

    [Script] public void EnableKeyword(string keyword) => Keywords.Add(keyword);

    [Script] public void DisableKeyword(string keyword) => Keywords.Remove(keyword);

    [Script] public bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    /// <summary>Takes over the values, keywords and queue, but not the shader.</summary>
    [Script]
    public void CopyPropertiesFrom(Material source)
    {
        if (source == this) return;
        Values.CopyFrom(source.Values);
        Keywords.Clear();
        foreach (var keyword in source.Keywords) Keywords.Add(keyword);
        ownQueue = source.ownQueue;
    }

    protected internal override Asset Copy() => new Material(this) { name = name + "(Clone)" };
}
