namespace Orvyn.Widgets;

/// <summary>
/// Before each frame is drawn: anchors every rectangle, rebuilds what changed and hands the panels' meshes over.
/// </summary>
internal sealed class WidgetSystem
{
    private const int GlyphRounds = 6;

    private readonly List<WidgetRect> rects = [];
    private readonly List<WidgetPanel> panels = [];
    private Material? spriteMaterial;
    private bool mustLink, mustBatch;
    private int pass, seenGlyphs;
    private float seenDensity;

    public WidgetSystem() => Runtime.Current.AddSystem(FramePhase.BeforeRender, Update);

    public static WidgetSystem Current => Runtime.Service<WidgetSystem>();

    /// <summary>Shared by all sprites and textures: each draw call brings its own texture.</summary>
    public Material SpriteMaterial => Look.Revive(ref spriteMaterial, Look.SpriteShader);

    public void Add(WidgetRect rect)
    {
        rect.Slot = rects.Count;
        rects.Add(rect);
        // The glyph atlas or the window may have changed while it slept.
        rect.MarkAsChanged();
        Regroup();
    }

    public void Remove(WidgetRect rect)
    {
        rects[^1].Slot = rect.Slot;
        rects.RemoveAtSwapBack(rect.Slot);
        Regroup();
    }

    /// <summary>Something came, went or moved in the hierarchy or in depth.</summary>
    public void Regroup() => mustLink = true;

    /// <summary>Has every label laid out again.</summary>
    public void InvalidateText()
    {
        foreach (var rect in rects) (rect as TextLabel)?.MarkAsChanged();
    }

    public void Arrange()
    {
        if (mustLink) Link();
        pass++;
        // Arranging may add a collider, but never a rectangle.
        foreach (var rect in rects) rect.Arrange(pass);
    }

    private void Update()
    {
        Arrange();
        foreach (var panel in panels)
        {
            var changed = mustBatch;
            foreach (var widget in panel.Widgets) changed |= widget.UpdateLook();
            if (changed) panel.Batch();
        }

        mustBatch = false;
        UpdateQuads();
        // New glyphs may have made the atlas grow, which moves those that were placed before them, or start over, which
        // drops them; the atlas makes its glyphs smaller each time the texts alone fill it, so a few rounds settle it.
        for (var round = 0; round < GlyphRounds && GlyphAtlas.Current.Version != seenGlyphs; round++) UpdateQuads();

        var sortingOrder = 0;
        foreach (var panel in panels) panel.Submit(ref sortingOrder);
    }

    private void UpdateQuads()
    {
        var now = (GlyphAtlas.Current.Version, WidgetRoot.pixelDensity);
        var glyphsMoved = now != (seenGlyphs, seenDensity);
        (seenGlyphs, seenDensity) = now;
        foreach (var panel in panels)
        {
            foreach (var widget in panel.Widgets)
            {
                if (glyphsMoved && widget is TextLabel) widget.Redraw();
                widget.UpdateQuads();
            }
        }
    }

    private void Link()
    {
        (mustLink, mustBatch) = (false, true);
        foreach (var panel in panels) panel.Widgets.Clear();
        panels.Clear();
        foreach (var rect in rects)
        {
            rect.Link();
            if (rect is WidgetPanel own) panels.Add(own);
            else if (rect is WidgetBase widget && rect.panel is { isActiveAndEnabled: true } panel) panel.Widgets.Add(widget);
        }

        panels.Sort(static (a, b) => (a.depth, a.Nesting, a.GetInstanceID()).CompareTo((b.depth, b.Nesting, b.GetInstanceID())));
        for (var i = 0; i < panels.Count; i++) panels[i].Order = i;
    }
}
