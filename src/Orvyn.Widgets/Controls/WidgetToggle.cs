namespace Orvyn.Widgets;

/// <summary>A switch that each click turns over.</summary>
[ScriptClass]
public sealed class WidgetToggle : WidgetControl
{
    /// <summary>Setting it does not call <see cref="onChange"/>.</summary>
    [Script] public bool value;

    /// <summary>Shown while the switch is on.</summary>
    [Script] public WidgetBase? mark;

    [Script] public Action<bool>? onChange;

    [Script]
    public void OnClick()
    {
        if (!enabled) return;
        value = !value;
        onChange?.Invoke(value);
    }

    protected override void OnLateFrame() => mark?.alpha = value ? 1 : 0;

    protected override void ForgetHandlers() => onChange = null;
}
