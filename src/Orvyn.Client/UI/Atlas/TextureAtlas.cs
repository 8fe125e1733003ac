namespace RuntimeTextureAtlas;

/// <summary>
/// One render texture into which pictures are copied by name, so that the widgets showing them share a draw call.
/// </summary>
public sealed class TextureAtlas
{
    private const int LargestSize = 2048, ReclaimedAtOnce = 10;

    private readonly IBinaryPacker packer;
    private readonly Dictionary<string, SubTextureInfo> dict = new(16);

    /// <param name="format">A <see cref="TextureFormat"/>; the default takes the place of one that cannot be drawn into.</param>
    public TextureAtlas(int size, int format)
    {
        size = Math.Min(size, LargestSize);
        var wanted = (TextureFormat)format;
        var drawable = Enum.IsDefined(wanted) && wanted is not (TextureFormat.Alpha8 or TextureFormat.Depth);
        texture = new(size, size, format: drawable ? wanted : default) { name = "Atlas", filterMode = FilterMode.Point };
        packer = new GreedyPacker(size, size);
    }

    public RenderTexture texture { get; }

    /// <summary>
    /// Takes a reference to the picture of that name, packing it first when it is new. Without room nothing happens.
    /// </summary>
    public void GetOrNewSubTexture(
        string? name, Texture? subtexture, int width, int height, Action<TextureAtlas, PixelRect>? onSuccess)
    {
        if (!subtexture.IsAlive() || string.IsNullOrEmpty(name))
        {
            Log.Warning("NewSubTexture参数错误!");
            return;
        }

        if (dict.TryGetValue(name, out var info)) info.Retain();
        else if (FindRoom(width, height) is { X: >= 0 } rect)
        {
            TextureUtil.DrawTexture(subtexture, texture, rect);
            info = dict[name] = new(name, rect);
        }

        if (info != null) onSuccess?.Invoke(this, info.rect);
    }

    public SubTextureInfo? GetSubTextureInfo(string? name) => name == null ? null : dict.GetValueOrDefault(name);

    public void ReleaseSubTexture(SubTextureAgent agent) => GetSubTextureInfo(agent.texName)?.Release();

    /// <summary>Frees the least used of the pictures that nothing shows, and ages the others by as much.</summary>
    public void GC()
    {
        var unused =
            dict.Values.Where(info => info.refCount <= 0).OrderBy(info => info.frequency).Take(ReclaimedAtOnce).ToArray();
        if (unused is not [.., var last]) return;
        foreach (var info in unused)
        {
            dict.Remove(info.name);
            packer.Remove(info.rect);
        }

        foreach (var info in dict.Values) info.frequency = Math.Max(0, info.frequency - last.frequency);
    }

    public void Destroy() => EngineObject.Destroy(texture);

    private PixelRect FindRoom(int width, int height)
    {
        if (packer.Insert(width, height) is { X: >= 0 } rect) return rect;
        GC();
        return packer.Insert(width, height);
    }

    /// <summary>A packed picture. With no reference left it keeps its pixels until the room is needed.</summary>
    public sealed class SubTextureInfo(string name, PixelRect rect)
    {
        private const string TracedName = "activity_tab_1009_1.png";

        public readonly string name = name;
        public readonly PixelRect rect = rect;
        public int frequency = 1, refCount = 1;

        public void Retain()
        {
            frequency++;
            Trace("Retain", ++refCount);
        }

        public void Release() => Trace("Release", --refCount);

        private void Trace(string change, int count)
        {
            if (name == TracedName) Log.Info($"{change} {count}");
        }
    }
}

/// <summary>Copies pictures into atlases.</summary>
public static class TextureUtil
{
    private const string ShaderName = "Hidden/RuntimeTextureAtlas/DrawTexture";

    /// <summary>Pixels outside the rectangle stay as they are.</summary>
    public static void DrawTexture(Texture? source, RenderTexture? target, PixelRect position)
    {
        if (!source.IsAlive() || !target.IsAlive()) return;
        ref var material = ref Runtime.Service<State>().uploadMateral;
        if (!material.IsAlive() || !material.shader.IsAlive())
            material = Shader.Find(ShaderName) is { } shader ? new(shader) : null;
        if (material == null) return;
        var pixel = new Vector2(2f / target.width, 2f / target.height);
        material.SetMatrix("_ImageMVP",
            Matrix4x4.CreateScale(position.Width * pixel.X, position.Height * pixel.Y, 0)
            * Matrix4x4.CreateTranslation(position.X * pixel.X - 1, position.Y * pixel.Y - 1, -1));
        Gpu.Blit(source, target, material);
    }

    private sealed class State
    {
        public Material? uploadMateral;
    }
}
