namespace Orvyn.Widgets;

/// <summary>A canvas's button: any widget at or below its object.</summary>
[ScriptClass]
public sealed class CanvasButton : Component, IPointerTarget
{
    [Script] public Action? onClick;

    void IPointerTarget.OnPointerClick(PointerEvent pointer) => onClick?.Invoke();

    // See WidgetControl: a script's closure over the button would otherwise keep both alive.
    protected override void OnTeardown() => onClick = null;
}

/// <summary>Makes its toggles a choice: one that turns on turns the others off.</summary>
[ScriptClass]
public sealed class CanvasToggleGroup : Component;

/// <summary>A canvas's switch. Below a <see cref="CanvasToggleGroup"/> it is one of a choice.</summary>
[ScriptClass]
public sealed class CanvasToggle : Component, IPointerTarget
{
    /// <summary>Shown while it is on.</summary>
    [Script] public WidgetBase? mark;

    /// <summary>Called for every change, by the player or from code.</summary>
    [Script] public Action<bool>? onValueChanged;

    [Script, Stored]
    public bool isOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            // Content and copies set it before the toggle has its place.
            if (value && isActiveAndEnabled) TurnOthersOff();
            onValueChanged?.Invoke(value);
        }
    }

    private CanvasToggleGroup? Group => GetComponentInParent<CanvasToggleGroup>();

    void IPointerTarget.OnPointerClick(PointerEvent pointer) => isOn = !isOn || Group != null;

    protected override void OnLateFrame() => mark?.alpha = isOn ? 1 : 0;

    protected override void OnTeardown() => onValueChanged = null;

    private void TurnOthersOff()
    {
        foreach (var other in Group?.GetComponentsInChildren<CanvasToggle>(includeInactive: true) ?? [])
        {
            if (other != this) other.isOn = false;
        }
    }
}
