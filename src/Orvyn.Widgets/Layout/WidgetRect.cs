namespace Orvyn.Widgets;

/// <summary>A rectangle of the interface, which can follow the rectangle above it in place, size and opacity.</summary>
[ScriptClass]
public abstract class WidgetRect : WidgetComponent
{
    /// <summary>With <see cref="Anchor.None"/> the transform alone places the rectangle.</summary>
    [Script] public Anchor anchor = Anchor.None;

    /// <summary>From the parent's anchor point to this rectangle's.</summary>
    [Script] public Vector2 offset;

    /// <summary>The directions in which it takes the parent's size, less the <see cref="margin"/> on either side.</summary>
    [Script] public Axes stretch;
    [Script] public Vector2 margin;

    /// <summary>Keeps a box collider of the rectangle's size on the object, so that touches find it.</summary>
    [Script] public bool interactive;

    private protected Vector2Int size = new(100, 100);
    private int arrangedIn;

    [Script, Stored]
    public int width
    {
        get => Measured().x;
        set => Change(ref size.x, Math.Max(value, 0));
    }

    [Script, Stored]
    public int height
    {
        get => Measured().y;
        set => Change(ref size.y, Math.Max(value, 0));
    }

    [Script, Stored] public Pivot pivot { get; set => Change(ref field, value); } = Pivot.Center;

    /// <summary>Decides what is drawn over what: among the widgets of a panel, or among the panels of a screen.</summary>
    [Script, Stored]
    public int depth
    {
        get;
        set
        {
            if (field != value && isActiveAndEnabled) WidgetSystem.Current.Regroup();
            field = value;
        }
    }

    [Script] public abstract float alpha { get; set; }

    /// <summary>The alpha times that of every rectangle above.</summary>
    [Script] public float finalAlpha { get; private set; } = 1;

    [Script] public Vector2 localSize => new(width, height);

    [Script] public Vector3 worldCenter => transform.TransformPoint(new(localRect.center, 0));

    [Script]
    public Rect localRect
    {
        get
        {
            var corner = -localSize * (FreePivot ?? pivot.Fraction());
            return new(corner.X, corner.Y, size.x, size.y);
        }
    }

    /// <summary>The panel that draws it; for a panel, the one around it. Known from the end of its first frame.</summary>
    [Script] public WidgetPanel? panel { get; private set; }

    internal WidgetRect? Parent { get; private set; }

    /// <summary>A point of the rectangle, from (0, 0) to (1, 1), that takes the place of <see cref="pivot"/>.</summary>
    internal Vector2? FreePivot { get; set => Change(ref field, value); }

    /// <summary>Its entry in the system's list while it is active.</summary>
    internal int Slot { get; set; }

    /// <summary>The directions in which it chooses its own size, and so does not stretch.</summary>
    private protected virtual Axes SizedByContent => Axes.None;

    /// <summary>Has it built anew before it is next drawn.</summary>
    [Script] public virtual void MarkAsChanged() { }

    protected override void OnActivated()
    {
        WidgetSystem.Current.Add(this);
        if (interactive) FitCollider();
    }

    protected override void OnDeactivated() => WidgetSystem.Current.Remove(this);

    protected override void OnParentChanged() => WidgetSystem.Current.Regroup();

    internal void MakeInteractive()
    {
        interactive = true;
        FitCollider();
    }

    /// <summary>Finds the rectangle and the panel above.</summary>
    internal void Link()
    {
        (Parent, panel) = (null, this is WidgetPanel ? null : GetComponent<WidgetPanel>());
        for (var above = transform.parent; above != null && (panel == null || Parent == null); above = above.parent)
        {
            Parent ??= above.GetComponent<WidgetRect>();
            panel ??= above.GetComponent<WidgetPanel>();
        }

        if (this is WidgetRoot) (Parent, panel) = (null, null);
        if (panel != null && sceneObject.layer == Layers.Default) sceneObject.layer = Layers.UI;
    }

    /// <summary>Follows the parent, once in each pass and after the parent has followed its own.</summary>
    internal void Arrange(int pass)
    {
        if (arrangedIn == pass) return;
        arrangedIn = pass;
        Parent?.Arrange(pass);
        finalAlpha = alpha * (Parent?.finalAlpha ?? 1);
        if (Parent != null && stretch != Axes.None) StretchOver(Parent);
        OnArrange();
        if (Parent != null && anchor != Anchor.None) FollowAnchor(Parent);
        if (interactive) FitCollider();
    }

    /// <summary>The moment for a rectangle to settle its own size, before it is anchored.</summary>
    private protected virtual void OnArrange() { }

    private protected virtual Vector2Int Measured() => size;

    private protected void Change<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value)) return;
        member = value;
        MarkAsChanged();
    }

    private void StretchOver(WidgetRect parent)
    {
        var axes = stretch & ~SizedByContent;
        if ((axes & Axes.Horizontal) != 0) width = parent.width - (int)(2 * margin.X);
        if ((axes & Axes.Vertical) != 0) height = parent.height - (int)(2 * margin.Y);
    }

    private void FollowAnchor(WidgetRect parent)
    {
        var target = parent.localRect.PointAt((Pivot)anchor) + offset;
        if (transform.parent is { } holder && holder != parent.transform)
            target = holder.InverseTransformPoint(parent.transform.TransformPoint(new(target, 0))).XY;
        target -= localRect.PointAt((Pivot)anchor);
        var position = transform.localPosition;
        if (Vector2.DistanceSquared(position.XY, target) > 1e-4f) transform.localPosition = new(target, position.Z);
    }

    private void FitCollider()
    {
        var box = sceneObject.GetOrAddComponent<BoxCollider>();
        (box.center, box.size) = (new(localRect.center, 0), new(localSize, 0));
    }
}
