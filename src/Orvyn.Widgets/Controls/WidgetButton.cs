namespace Orvyn.Widgets;

/// <summary>Runs its handlers when it is clicked, and lights the widget on its object while it is pointed at or held.</summary>
[ScriptClass]
public sealed class WidgetButton : WidgetControl
{
    private const int SecondaryButton = -2, MiddleButton = -3;
    private const float Resting = 0.86f, Hovered = 1, Pressed = 0.66f, Disabled = 0.42f;

    [Script] public List<EventDelegate> onClick = [];

    /// <summary>The global script function that is called before the handlers.</summary>
    [Script] public string preClickLuaFunc = DefaultPreClick;

    private bool isHovered, isPressed;

    /// <summary>The button whose handlers are running.</summary>
    [Script]
    public static WidgetButton? current
    {
        get => Runtime.Service<Clicking>().Button;
        private set => Runtime.Service<Clicking>().Button = value;
    }

    /// <summary>Setting it switches the collider. A tutorial does that too, and then the button does not grey out.</summary>
    [Script]
    public bool isEnabled
    {
        get => enabled && (WidgetHooks.Current.InGuide?.Invoke() == true || ColliderIsOn);
        set => GetComponent<Collider>()?.enabled = value;
    }

    [Script] public TextLabel? label => GetComponentInChildren<TextLabel>();

    public void OnHover(bool isOver) => isHovered = isOver;

    public void OnPress(bool isDown) => isPressed = isDown;

    [Script]
    public void OnClick()
    {
        if (current != null || !isEnabled || UIEventCamera.currentTouchID is SecondaryButton or MiddleButton) return;
        current = this;
        try
        {
            if (onClick.Count > 0) PreClick(preClickLuaFunc);
            EventDelegate.Execute(onClick);
        }
        finally
        {
            current = null;
        }
    }

    protected override void OnLateFrame() => Light(!isEnabled ? Disabled : isPressed ? Pressed : isHovered ? Hovered : Resting);

    protected override void OnDeactivated()
    {
        isHovered = isPressed = false;
        Light(Disabled);
    }

    protected override void ForgetHandlers() => onClick.Clear();

    private void Light(float brightness) => GetComponent<WidgetBase>()?.Highlight = new(brightness, brightness, brightness);

    private sealed class Clicking
    {
        public WidgetButton? Button;
    }
}
