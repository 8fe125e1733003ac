namespace Orvyn.Engine.Resources;

/// <summary>
/// How far content may go. A bundle is outside input, and each of these is many times what the game's content needs,
/// yet low enough that content which multiplies or nests fails as one asset, with a message, before it exhausts the
/// stack, the memory or the time of the client.
/// </summary>
public static class ContentLimits
{
    /// <summary>How deep files may use each other: a template that starts from another, a model's material.</summary>
    public const int Nesting = 64;

    /// <summary>How deep objects may lie below the top of a template, a scene or a model.</summary>
    public const int Depth = 128;

    /// <summary>The most objects that one template, scene or model builds, copies of other templates included.</summary>
    public const int Objects = 20_000;

    /// <summary>The most text that one shader comes to with its includes.</summary>
    public const int ShaderCharacters = 1 << 20;
}
