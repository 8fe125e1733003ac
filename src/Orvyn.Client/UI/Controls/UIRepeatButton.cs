namespace Orvyn.UI;

/// <summary>A button that reports true at intervals while it is held, and false when it is let go or the finger strays.</summary>
[ScriptClass]
public sealed class UIRepeatButton : WidgetControl
{
    public const float LongPressStartTime = 0.5f;

    private static readonly Vector2 unmeasured = new(-1);

    /// <summary>The hold has reached the repeating stage.</summary>
    [Script] public bool longPressStart;

    /// <summary>Seconds until the first repeat, and between repeats.</summary>
    [Script] public float LongPressInterval = 0.5f;

    /// <summary>Executed at every repeat and at the release.</summary>
    [Script] public List<EventDelegate> onLongPress = [];

    [Script(Access = ScriptAccess.Write)] public Action<SceneObject, bool>? onPressEventHandler;

    private float pressTime, allowableMovement;
    private bool isPressed;
    private Vector2 screenPos = unmeasured;
    private EventDelegate? mEventDelegate;

    /// <summary>The handler gets the button's object, and whether this is a repeat.</summary>
    [Script] public void RegisterClickEvent(Action<SceneObject, bool>? handler) => onPressEventHandler = handler;

    [Script] public void OnPressEvent(SceneObject source, bool repeating) => onPressEventHandler?.Invoke(source, repeating);

    public void OnPress(bool isDown)
    {
        if (isDown) isPressed = true;
        else LetGo();
    }

    public void OnDrag()
    {
        if (UIEventCamera.currentTouch is not { } touch) return;
        if (screenPos == unmeasured)
        {
            var centre = GetComponent<WidgetRect>()?.worldCenter ?? transform.position;
            screenPos = RectTransform.WorldToScreenPoint(UIEventCamera.currentCamera, centre);
        }

        if (Vector2.GreaterThanAny(Vector2.Abs(touch.position - screenPos), new(allowableMovement))) LetGo();
    }

    public void OnClick() => longPressStart = false;

    protected override void OnFirstFrame()
    {
        allowableMovement = (GetComponent<BoxCollider>()?.size.X ?? 0) / (2 * WidgetRoot.GetPixelSizeAdjustment(sceneObject));
        mEventDelegate =
            new(this, nameof(OnPressEvent), new EventDelegate.Parameter(sceneObject), new(this, nameof(longPressStart)));
        onLongPress.Add(mEventDelegate);
    }

    protected override void OnFrame()
    {
        if (!isPressed || (pressTime += Time.deltaTime) <= LongPressInterval) return;
        (pressTime, longPressStart) = (0, true);
        EventDelegate.Execute(onLongPress);
    }

    // An inactive object hears of no release, and would go on repeating when it wakes.
    protected override void OnDeactivated() => (isPressed, longPressStart, pressTime) = (false, false, 0);

    protected override void ForgetHandlers()
    {
        onLongPress.Clear();
        onPressEventHandler = null;
    }

    private void LetGo()
    {
        (isPressed, longPressStart, pressTime) = (false, false, 0);
        EventDelegate.Execute(onLongPress);
    }
}
