namespace Orvyn.Widgets;

/// <summary>The widget's quads begin at <paramref name="bufferOffset"/> of the lists, which the handler may edit.</summary>
public delegate void PostFillHandler(
    WidgetBase widget, int bufferOffset, List<Vector3> verts, List<Vector2> uvs, List<Color> cols);

/// <summary>A rectangle that a panel draws. By itself it shows nothing, and serves to group others or to take touches.</summary>
[ScriptClass]
public class WidgetBase : WidgetRect
{
    /// <summary>Called each time the widget has built its quads.</summary>
    public PostFillHandler? onPostFill;

    private bool stale = true;
    private float filledAlpha;
    private int placedVersion;

    [Script, Stored] public Color color { get; set => Restyle(ref field, value); } = Color.white;

    public override float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>What it is drawn with. Setting it replaces the material that the widget would choose.</summary>
    [Script]
    public Material? material
    {
        get => ownMaterial ?? DefaultMaterial;
        set => ownMaterial = value;
    }

    /// <summary>Its place among all transparent things that its camera draws. The number before it is free for use.</summary>
    [Script] public int sortingOrder => Batch?.SortingOrder ?? 0;

    /// <summary>Multiplies the colour, so that a button can light its sprite without disturbing it.</summary>
    internal Color Highlight { get; set => Restyle(ref field, value); } = Color.white;

    internal QuadList Quads { get; } = new();

    internal DrawCall? Batch { get; set; }

    /// <summary>The look that it had when the panel last sorted it.</summary>
    internal Look Look { get; private set; }

    /// <summary>Of widgets at one depth, those of a higher rank lie on top.</summary>
    internal virtual int Rank => 0;

    [Stored] private protected Material? ownMaterial { get; set; }

    private protected virtual Material? DefaultMaterial => null;

    private protected virtual Look CurrentLook => new(material, material?.mainTexture);

    /// <summary>The colour of its quads.</summary>
    private protected Color DrawnColor => (color * Highlight) with { a = finalAlpha };

    public override void MarkAsChanged() => Redraw();

    internal void Redraw() => stale = true;

    /// <returns>Whether it must join another draw call.</returns>
    internal bool UpdateLook()
    {
        var look = CurrentLook;
        if (look == Look) return false;
        Look = look;
        stale = true;
        return true;
    }

    /// <summary>Rebuilds the quads when needed, and tells the draw call when they or their place changed.</summary>
    internal void UpdateQuads()
    {
        if (Batch == null) return;
        if (stale || filledAlpha != finalAlpha)
        {
            (stale, filledAlpha) = (false, finalAlpha);
            Batch.IsStale = true;
            Quads.Clear();
            if (finalAlpha > 0) Fill(Quads);
            onPostFill?.Invoke(this, 0, Quads.Verts, Quads.Uvs, Quads.Colors);
        }

        if (placedVersion == transform.Version) return;
        placedVersion = transform.Version;
        Batch.IsStale = true;
    }

    private protected virtual void Fill(QuadList quads) { }

    private void Restyle(ref Color member, Color value)
    {
        stale |= member != value;
        member = value;
    }
}
