using RuntimeTextureAtlas;

namespace Orvyn.UI;

/// <summary>
/// A test screen: key 1 shows a sprite of an ordinary atlas, key 2 fills a grid with pictures of a runtime one.
/// </summary>
public sealed class DynamicTextureTest : Component
{
    private const int AtlasType = 0;

    public SpriteWidget? sprite;
    public WidgetAtlas? atlas;
    public WidgetGrid? grid;

    /// <summary>An object with a texture widget.</summary>
    public SceneObject? widgetTemplate;

    public List<Texture> textureList = [];
    public List<TextureWidget> uiList = [];

    protected override void OnFirstFrame() => TextureAtlasManager.instance.AddAtlasSize(AtlasType, 2048);

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(KeyCode.Digit1) && sprite != null) (sprite.atlas, sprite.spriteName) = (atlas, "mmp_skynet2");
        if (!Input.GetKeyUp(KeyCode.Digit2) || widgetTemplate == null || grid == null) return;
        foreach (var texture in textureList)
        {
            var instance = Instantiate(widgetTemplate, grid.transform);
            instance.transform.localScale = Vector3.One;
            if (instance.GetComponent<TextureWidget>() is not { } widget) continue;
            widget.PackTexture(texture.name + ".png", AtlasType);
            uiList.Add(widget);
        }

        grid.Reposition();
    }
}
