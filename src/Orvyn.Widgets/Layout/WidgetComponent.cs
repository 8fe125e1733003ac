namespace Orvyn.Widgets;

/// <summary>Any component of the toolkit. Through each of them a screen can be built and placed in chained calls.</summary>
[ScriptClass(AllMembers = true)]
public abstract class WidgetComponent : Component
{
    private const int ControlWidth = 300, ControlHeight = 56, CaptionSize = 28;

    private protected WidgetRect Frame =>
        this as WidgetRect ?? GetComponent<WidgetRect>() ?? sceneObject.AddComponent<WidgetBase>();

    /// <summary>
    /// Ties that point of this object's rectangle to the same point of its parent's, so far right and up of it.
    /// </summary>
    public WidgetComponent Place(Anchor anchor, float x = 0, float y = 0)
    {
        (Frame.anchor, Frame.offset) = (anchor, new(x, y));
        return this;
    }

    /// <summary>Follows the parent's size, less the margins on either side.</summary>
    public WidgetComponent Stretch(Axes axes, float marginX = 0, float marginY = 0)
    {
        (Frame.stretch, Frame.margin) = (axes, new(marginX, marginY));
        return this;
    }

    public WidgetComponent Resize(int width, int height)
    {
        (Frame.width, Frame.height) = (width, height);
        return this;
    }

    /// <summary>An invisible rectangle to group and anchor others.</summary>
    public WidgetBase AddGroup(int width = 100, int height = 100) => Add<WidgetBase>("Group", width, height);

    /// <summary>A sprite of the common atlas.</summary>
    public SpriteWidget AddSprite(string spriteName, int width = 100, int height = 100)
    {
        var sprite = Add<SpriteWidget>(spriteName, width, height);
        sprite.spriteName = spriteName;
        return sprite;
    }

    public TextureWidget AddTexture(Texture? texture, int width = 100, int height = 100)
    {
        var picture = Add<TextureWidget>("Texture", width, height);
        picture.mainTexture = texture;
        return picture;
    }

    /// <summary>A label as large as its text.</summary>
    public TextLabel AddLabel(string text, int fontSize = CaptionSize)
    {
        var label = Add<TextLabel>("Label", 0, 0);
        (label.text, label.fontSize) = (text, fontSize);
        return label;
    }

    public WidgetButton AddButton(string caption, Action? onClick = null)
    {
        var button = AddControl<WidgetButton>(AddSprite("button", ControlWidth, ControlHeight), caption);
        var label = button.AddLabel(caption);
        (label.overflow, label.maxLineCount) = (TextOverflow.ShrinkContent, 1);
        label.Stretch(Axes.Both, 12);
        if (onClick != null) button.onClick.Add(new(onClick));
        return button;
    }

    public WidgetToggle AddToggle(string caption, bool value = false, Action<bool>? onChange = null)
    {
        var toggle = AddControl<WidgetToggle>(AddGroup(ControlWidth, ControlHeight), caption);
        toggle.mark = toggle.AddSprite("toggle", 36, 36).Place(Anchor.Left).AddSprite("tick", 36, 36);
        toggle.AddLabel(caption).Place(Anchor.Left, 52);
        (toggle.value, toggle.onChange) = (value, onChange);
        return toggle;
    }

    /// <summary>A slider whose value runs from 0 to 1.</summary>
    public WidgetSlider AddSlider(float value = 0, Action<float>? onChange = null)
    {
        var slider = AddControl<WidgetSlider>(AddGroup(ControlWidth, ControlHeight), "Slider", scrolls: false);
        var track = slider.AddSprite("track", 0, 12).Stretch(Axes.Horizontal);
        slider.fill = track.AddSprite("fill", 0, 12);
        slider.thumb = track.AddSprite("knob", 32, 32);
        slider.thumb.depth++;
        (slider.value, slider.onChange) = (value, onChange);
        return slider;
    }

    /// <summary>Lays out whatever is added to it in rows of so many cells.</summary>
    public WidgetGrid AddGrid(int cellWidth, int cellHeight, int columns = 1)
    {
        var grid = Add<WidgetGrid>("Grid", 0, 0);
        (grid.cellWidth, grid.cellHeight, grid.columns) = (cellWidth, cellHeight, columns);
        return grid;
    }

    /// <summary>A list that scrolls up and down. Rows are added to its <c>content</c>.</summary>
    public WidgetScrollView AddScrollView(int width, int height, int rowHeight)
    {
        var view = Add<WidgetScrollView>("List", width, height);
        view.content = view.AddGrid(width, rowHeight);
        return view;
    }

    private T Add<T>(string objectName, int width, int height) where T : WidgetRect, new()
    {
        var child = WidgetTools.AddChild(sceneObject, objectName).AddComponent<T>();
        (child.width, child.height) = (width, height);
        WidgetRect? beneath = child is WidgetPanel ? GetComponentInParent<WidgetPanel>() : GetComponent<WidgetBase>();
        child.depth = beneath?.depth + 1 ?? 0;
        return child;
    }

    private T AddControl<T>(WidgetBase body, string objectName, bool scrolls = true) where T : WidgetComponent, new()
    {
        body.name = objectName;
        if (scrolls && GetComponentInParent<WidgetScrollView>() != null) body.sceneObject.AddComponent<WidgetDragScrollView>();
        return body.sceneObject.AddComponent<T>();
    }
}
