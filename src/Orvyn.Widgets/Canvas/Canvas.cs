namespace Orvyn.Widgets;

/// <summary>
/// A panel whose hierarchy is its layout: children are drawn over their parents and over earlier siblings,
/// and each <see cref="RectTransform"/> follows the rectangle above it. It covers the screen or widget that it lies on.
/// </summary>
[ScriptClass]
public sealed class Canvas : WidgetPanel
{
    public Canvas() => (anchor, stretch) = (Anchor.Center, Axes.Both);

    /// <summary>The camera that draws it.</summary>
    [Script] public Camera? worldCamera => GetComponentInParent<WidgetRoot>()?.camera;

    /// <summary>Screen pixels to the canvas unit.</summary>
    [Script] public float scaleFactor => 1 / WidgetRoot.GetPixelSizeAdjustment(sceneObject);

    protected override void OnLateFrame()
    {
        var order = 0;
        LayOut(transform, underTarget: false, ref order);
    }

    private static void LayOut(Transform parent, bool underTarget, ref int order)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.sceneObject.activeSelf || child.GetComponent<Canvas>() != null) continue;
            child.GetComponent<RectTransform>()?.Apply();
            var touchable = underTarget || child.GetComponent<IPointerTarget>() != null;
            if (child.GetComponent<WidgetBase>() is { } widget)
            {
                widget.depth = order++;
                if (touchable) child.sceneObject.GetOrAddComponent<PointerRelay>();
            }

            LayOut(child, touchable, ref order);
        }
    }
}
