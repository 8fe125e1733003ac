namespace Orvyn.Engine.Graphics;

/// <summary>What a render texture is made from. Any number of depth bits above 0 gives 24, with a stencil.</summary>
public readonly record struct TargetDescription(
    int Width, int Height, int DepthBits = 0, TextureFormat Format = TextureFormat.RGBA32, bool Mipmaps = false, int Samples = 1);

/// <summary>A texture that is drawn into. One of the depth format has no colour, and is sampled for its depth.</summary>
[ScriptClass]
public sealed class RenderTexture : Texture
{
    private const int MostDepthBits = 32;

    private DeviceTexture color, depth;

    [Script]
    public RenderTexture(int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.RGBA32)
        : this(new(width, height, depthBits, format)) { }

    public RenderTexture(in TargetDescription description)
    {
        SetSize(description.Width, description.Height);
        if (description.DepthBits is < 0 or > MostDepthBits)
            throw new ArgumentException($"A render texture cannot have {description.DepthBits} depth bits: from 0 to {MostDepthBits}.");
        if (!Enum.IsDefined(description.Format))
            throw new ArgumentException($"A render texture cannot have the format {description.Format}.");
        (Description, format, wrapMode) = (description, description.Format, WrapMode.Clamp);
    }

    public TargetDescription Description { get; }

    [Script] public int depthBits => Description.DepthBits;

    public PixelRect Area => new(0, 0, width, height);

    internal int ColorHandle => color.Handle;

    internal int DepthHandle => depth.Handle;

    /// <summary>Borrows a texture from the pool. It holds whatever its last user left in it.</summary>
    [Script]
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0,
        TextureFormat format = TextureFormat.RGBA32) =>
        GetTemporary(new(width, height, depthBits, format));

    public static RenderTexture GetTemporary(in TargetDescription description) => TargetPool.Instance.Take(description);

    /// <summary>Gives a borrowed texture back. Nothing happens for none, or for one that is not on loan.</summary>
    [Script]
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture != null) TargetPool.Instance.Return(texture);
    }

    [Script] public bool IsCreated() => color.Handle != 0 || depth.Handle != 0;

    /// <summary>Takes the memory on the device now, and not at first use.</summary>
    [Script]
    public void Create()
    {
        if (IsCreated()) return;
        ObjectDisposedException.ThrowIf(IsDying, this);
        var samples = Math.Clamp(Description.Samples, 1, Gpu.Caps.MaxSamples);
        var depthOnly = format == TextureFormat.Depth;
        if (!depthOnly) color.Create(new(width, height, format, Description.Mipmaps, samples));
        if (depthOnly || depthBits > 0) depth.Create(new(width, height, TextureFormat.Depth, Mipmaps: false, samples));
    }

    /// <summary>Frees the memory on the device. The next use starts with an empty picture.</summary>
    [Script]
    public void Release()
    {
        color.Release();
        depth.Release();
    }

    /// <summary>Reads the whole picture back, bottom row first, which waits for the device.</summary>
    public Color32[] ReadPixels() => ReadPixels(Area);

    /// <summary>What lies outside the texture reads as transparent black.</summary>
    public Color32[] ReadPixels(PixelRect area)
    {
        if (format == TextureFormat.Depth)
            throw new InvalidOperationException($"Depth texture \"{name}\" has no colours to read.");
        var pixels = new Color32[checked(area.Width * area.Height)];
        Gpu.Stats.ReadBacks++;
        GraphicsDevice.Current.ReadTexture(Prepare(), area, pixels);
        return pixels;
    }

    protected internal override Asset Copy() =>
        new RenderTexture(Description) { name = name + "(Clone)", filterMode = filterMode };

    protected override void OnTeardown() => Release();

    internal override int Prepare()
    {
        Create();
        ref var sampled = ref format == TextureFormat.Depth ? ref depth : ref color;
        sampled.Sample(filterMode, wrapMode);
        return sampled.Handle;
    }
}
