namespace Orvyn.Engine.Graphics;

/// <summary>
/// <see cref="Alpha8"/> is white with the stored alpha. The half formats and depth are for render textures only.
/// </summary>
[ScriptClass]
public enum TextureFormat { RGBA32, RGB24, Alpha8, R8, RFloat, RGBAFloat, RHalf, RGBAHalf, Depth }

[ScriptClass]
public enum FilterMode { Point, Bilinear, Trilinear }

[ScriptClass]
public enum WrapMode { Repeat, Clamp, Mirror }

/// <summary>A picture that shaders can sample. Its origin is the bottom left corner.</summary>
[ScriptClass]
public abstract class Texture : Asset
{
    private protected Texture() { }

    [Script] public int width { get; private set; }

    [Script] public int height { get; private set; }

    [Script] public TextureFormat format { get; private protected set; }

    [Script] public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    [Script] public WrapMode wrapMode { get; set; }

    /// <summary>Brings the texture on the device up to date, and gives its handle.</summary>
    internal abstract int Prepare();

    private protected void SetSize(int newWidth, int newHeight)
    {
        var limit = Gpu.Caps.MaxTextureSize;
        if (newWidth < 1 || newHeight < 1 || newWidth > limit || newHeight > limit)
            throw new ArgumentException($"A texture cannot be {newWidth} x {newHeight}: each side must be from 1 to {limit}.");
        (width, height) = (newWidth, newHeight);
    }
}
