namespace RuntimeTextureAtlas;

/// <summary>Keeps one runtime atlas for each type, a number of the caller's choosing.</summary>
[ScriptClass(AllMembers = true)]
public sealed class TextureAtlasManager
{
    private const int _defaultAtlasSize = 1024, _defaultTextureFormat = (int)TextureFormat.RGBA32;

    public Dictionary<int, TextureAtlas> textureDict = [];

    private readonly Dictionary<int, int> atlasSizeDict = [], atlasFormatDict = [];

    public static TextureAtlasManager instance => Runtime.Service<TextureAtlasManager>();

    /// <summary>The side, up to 2048, that the type's atlas gets when it is made.</summary>
    public void AddAtlasSize(int type, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        atlasSizeDict[type] = size;
    }

    /// <summary>The <c>TextureFormat</c> that the type's atlas gets when it is made.</summary>
    public void AddAtlasFormat(int type, int format) => atlasFormatDict[type] = format;

    public TextureAtlas GetAtlas(int type) => textureDict.TryGetValue(type, out var atlas)
        ? atlas
        : textureDict[type] = new(
            atlasSizeDict.GetValueOrDefault(type, _defaultAtlasSize),
            atlasFormatDict.GetValueOrDefault(type, _defaultTextureFormat));

    /// <summary>Destroys every atlas, and forgets the sizes and formats.</summary>
    public void Destroy()
    {
        foreach (var atlas in textureDict.Values) atlas.Destroy();
        textureDict.Clear();
        atlasSizeDict.Clear();
        atlasFormatDict.Clear();
    }

    /// <summary>Does nothing: pictures are packed through their widgets.</summary>
    public void NewSubTexture(SubTextureAgent? agent, Texture? texture, int width, int height, Action? onSuccess) { }

    /// <summary>Does nothing.</summary>
    public void GetSubTexture() { }
}

/// <summary>Has texture widgets show their pictures from a runtime atlas.</summary>
[ScriptClass(AllMembers = true)]
public static class UITextureExtension
{
    /// <summary>Shows the asset of that name from the type's atlas. An inactive widget gets the texture itself.</summary>
    public static void PackTexture(this TextureWidget image, string textureName, int type) =>
        Pack(image, () => ResManager.Instance?.GetAsset<Texture>(textureName), textureName, type);

    /// <summary>As the other form, for a texture in hand.</summary>
    public static void PackTexture(this TextureWidget image, Texture? texture, string textureName, int type) =>
        Pack(image, () => texture, textureName, type);

    private static void Pack(TextureWidget image, Func<Texture?> load, string textureName, int type)
    {
        var owner = image.sceneObject;
        var agent = owner.activeInHierarchy ? owner.GetOrAddComponent<UITextureAgent>() : owner.GetComponent<UITextureAgent>();
        if (agent == null) image.mainTexture = load();
        else if (!agent.TryGetSubTexture(textureName, type) && load() is { } texture)
            agent.PackTexture(texture, textureName, type, null);
    }
}

/// <summary>The counterpart for raw images, which leaves them as they are.</summary>
public static class RawImageExtension
{
    public static void PackTexture(this RawImage image, Texture? texture, Action? onSuccess) { }
}
