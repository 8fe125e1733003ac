namespace Orvyn.Engine.Graphics;

/// <summary>
/// A texture to draw into or read from: a given one, or the temporary or global texture of a name, looked up when
/// the command runs. The default value is the target of the camera that is rendering, or else the screen.
/// </summary>
[ScriptClass]
public readonly record struct TargetId
{
    private TargetId(Texture? texture, PropertyId name) => (Texture, Name) = (texture, name);

    public static TargetId CameraTarget => default;

    public Texture? Texture { get; }

    public PropertyId Name { get; }

    public static implicit operator TargetId(Texture? texture) => new(texture, default);

    public static implicit operator TargetId(PropertyId name) => new(null, name);

    public static implicit operator TargetId(string name) => new(null, name);
}
