namespace RuntimeTextureAtlas;

/// <summary>Binds the widget on its object to one packed picture, and holds a reference to that picture meanwhile.</summary>
public abstract class SubTextureAgent : Component
{
    private protected static readonly Rect defaultRect = new(0, 0, 1, 1);

    public TextureAtlas? textureAtlas { get; private set; }

    public string? texName { get; private set; }

    public PixelRect position { get; private set; }

    public abstract Vector2Int GetSize();

    /// <summary>
    /// Changes over to a picture that is packed already. False too while the agent shows nothing from an atlas.
    /// </summary>
    public bool TryGetSubTexture(string textureName, int type)
    {
        var atlas = TextureAtlasManager.instance.GetAtlas(type);
        if (textureAtlas == null) return false;
        if (textureAtlas == atlas && texName == textureName) return true;
        Release();
        if (atlas.GetSubTextureInfo(textureName) is not { } info) return false;
        info.Retain();
        (textureAtlas, texName, position) = (atlas, textureName, info.rect);
        AfterPackTexture(null);
        return true;
    }

    /// <summary>A texture that finds no room is shown as it is. Without a texture the agent is destroyed.</summary>
    public void PackTexture(Texture? texture, string textureName, int type, Action? onSuccess)
    {
        if (!texture.IsAlive())
        {
            Destroy(this);
            return;
        }

        Release();
        BeforePackTexture(texture);
        var atlas = TextureAtlasManager.instance.GetAtlas(type);
        atlas.GetOrNewSubTexture(textureName, texture, texture.width, texture.height, (_, rect) =>
        {
            (textureAtlas, texName, position) = (atlas, textureName, rect);
            AfterPackTexture(texture);
            onSuccess?.Invoke();
        });
    }

    protected virtual void BeforePackTexture(Texture texture) { }

    protected virtual void AfterPackTexture(Texture? texture) { }

    protected override void OnTeardown() => Release();

    private protected static void Show(TextureWidget? widget, Texture texture, Rect uvRect)
    {
        if (widget != null) (widget.mainTexture, widget.uvRect) = (texture, uvRect);
    }

    private protected void ShowPacked(TextureWidget? widget)
    {
        var atlas = textureAtlas!.texture;
        float width = atlas.width, height = atlas.height;
        Show(widget, atlas, new(position.X / width, position.Y / height, position.Width / width, position.Height / height));
    }

    private void Release()
    {
        textureAtlas?.ReleaseSubTexture(this);
        textureAtlas = null;
    }
}

/// <summary>The agent of a texture widget.</summary>
public sealed class UITextureAgent : SubTextureAgent
{
    private TextureWidget? _tex;

    public TextureWidget? UITex => _tex ??= GetComponent<TextureWidget>();

    public override Vector2Int GetSize() => new(2048, 2048);

    protected override void BeforePackTexture(Texture texture) => Show(UITex, texture, defaultRect);

    protected override void AfterPackTexture(Texture? texture) => ShowPacked(UITex);
}

/// <summary>The agent of a canvas's raw image.</summary>
public sealed class RawImageAgent : SubTextureAgent
{
    private RawImage? Image => GetComponent<RawImage>();

    public override Vector2Int GetSize()
    {
        if (Image is not { } image) return default;
        var size = (GetComponent<RectTransform>()?.sizeDelta ?? image.localSize) * transform.localScale.XY;
        return new((int)size.X, (int)size.Y);
    }

    protected override void BeforePackTexture(Texture texture) => Show(Image, texture, defaultRect);

    protected override void AfterPackTexture(Texture? texture) => ShowPacked(Image);
}
