namespace Orvyn.Widgets;

/// <summary>
/// Makes the colliders that its camera sees touchable. Each event goes first to its global handler, and then to the object's
/// components as a message: <c>OnPress</c>, <c>OnClick</c>, <c>OnDragStart</c>, <c>OnDrag</c>, <c>OnDragOver</c>,
/// <c>OnDragOut</c>, <c>OnDragEnd</c>, <c>OnDrop</c>, <c>OnHover</c> and <c>OnScroll</c>.
/// </summary>
[ScriptClass(AllMembers = true)]
public sealed class UIEventCamera : Component
{
    private readonly List<RaycastHit> hits = [];

    /// <summary>Every tap, before the tapped object hears of it. The object is nil for a tap beside the interface.</summary>
    public static Action<SceneObject?>? onClick { get => Events.Click; set => Events.Click = value; }

    public static Action<SceneObject, bool>? onPress { get => Events.Press; set => Events.Press = value; }

    public static Action<SceneObject>? onDragStart { get => Events.DragStart; set => Events.DragStart = value; }

    public static Action<SceneObject, Vector2>? onDrag { get => Events.Drag; set => Events.Drag = value; }

    /// <summary>The object that the finger reached, then the dragged one.</summary>
    public static Action<SceneObject, SceneObject>? onDragOver { get => Events.DragOver; set => Events.DragOver = value; }

    public static Action<SceneObject, SceneObject>? onDragOut { get => Events.DragOut; set => Events.DragOut = value; }

    public static Action<SceneObject>? onDragEnd { get => Events.DragEnd; set => Events.DragEnd = value; }

    /// <summary>The object that was dropped on, then the dragged one.</summary>
    public static Action<SceneObject, SceneObject>? onDrop { get => Events.Drop; set => Events.Drop = value; }

    /// <summary>
    /// A finger that went down on the interface is still there; with no finger, the mouse points at the interface.
    /// </summary>
    public static bool isOverUI => Events.IsOverUI;

    /// <summary>The finger whose event is being delivered.</summary>
    public static WidgetTouch? currentTouch => Events.Current;

    public static int currentTouchID => currentTouch?.id ?? -1;

    public static Camera? currentCamera => currentTouch?.camera;

    public Camera? camera => GetComponent<Camera>();

    private static TouchDispatcher Events => Runtime.Service<TouchDispatcher>();

    /// <summary>The topmost event camera that sees the layer.</summary>
    public static UIEventCamera? FindCameraForLayer(int layer) => Events.Cameras
        .Where(each => each.camera is { } view && Layers.Contains(view.cullingMask, layer))
        .MaxBy(each => each.camera!.depth);

    /// <summary>Sends the object an event's message, without the global handler.</summary>
    [ScriptHidden]
    public static void Notify(SceneObject? target, string message, object? argument = null)
    {
        if (target is { IsDying: false, activeInHierarchy: true }) target.SendMessage(message, argument);
    }

    protected override void OnActivated() => Events.Cameras.Add(this);

    protected override void OnDeactivated() => Events.Cameras.Remove(this);

    /// <summary>The collider's object that is drawn topmost at that point of the screen.</summary>
    internal SceneObject? Pick(Camera view, Vector2 screenPoint)
    {
        var ray = view.ScreenPointToRay(new(screenPoint, 0));
        PhysicsWorld.RaycastAll(ray, hits, view.farClipPlane - view.nearClipPlane, view.cullingMask);
        SceneObject? topmost = null;
        (int, int, int) best = default;
        foreach (var hit in hits)
        {
            if (HeightOf(hit) is { } height && (topmost == null || height.CompareTo(best) > 0))
                (topmost, best) = (hit.collider.sceneObject, height);
        }

        return topmost;
    }

    /// <summary>Null where the hit is faded out or clipped away.</summary>
    private static (int Panel, int Depth, int Age)? HeightOf(RaycastHit hit)
    {
        if (hit.collider.GetComponentInParent<WidgetRect>() is not { } rect) return (-1, 0, 0);
        var panel = rect as WidgetPanel ?? rect.panel;
        if (rect.finalAlpha <= 0 || panel?.Shows(hit.point) == false) return null;
        return (panel?.Order ?? -1, rect == panel ? int.MinValue : rect.depth, hit.collider.GetInstanceID());
    }
}
