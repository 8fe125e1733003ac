namespace Orvyn.Engine.Rendering;

/// <summary>The render queues from one to another, both included.</summary>
public readonly record struct QueueRange(int First, int Last)
{
    public static QueueRange All => new(int.MinValue, int.MaxValue);

    public static QueueRange Opaque => new(int.MinValue, RenderQueue.LastOpaque);

    public static QueueRange Transparent => new(RenderQueue.LastOpaque + 1, int.MaxValue);

    public bool Contains(int queue) => queue >= First && queue <= Last;
}

/// <summary>The order among objects of one sorting order and one queue.</summary>
public enum DrawOrder
{
    /// <summary>Material by material, and within each from front to back.</summary>
    Opaque,
    BackToFront,
}

/// <summary>Which objects to draw, and how.</summary>
/// <param name="PassNames">An object is drawn with each pass of its shader that has one of these names.</param>
public readonly record struct DrawSettings(string[] PassNames, QueueRange Queues, DrawOrder Order, int LayerMask = Layers.All)
{
    public StateOverride State { get; init; }

    /// <summary>
    /// Draws the selected objects, once each, with <see cref="OverridePass"/> of this material in place of their own.
    /// </summary>
    public Material? OverrideMaterial { get; init; }

    public int OverridePass { get; init; }
}

/// <summary>A shader that stands in for the shaders of all objects. An empty tag matches every object.</summary>
internal sealed record ShaderReplacement(Shader Shader, string Tag)
{
    public bool Suits(ShaderPass pass, Shader replaced) =>
        Tag == "" || (replaced.GetTag(Tag) is { } value && value == pass.GetTag(Tag));
}
