namespace Orvyn.Widgets;

/// <summary>Something on the interface that answers touches. It makes its object's rectangle touchable.</summary>
[ScriptClass]
public abstract class WidgetControl : WidgetComponent
{
    private protected const string DefaultPreClick = "PreClickButton";

    private protected bool ColliderIsOn => GetComponent<Collider>() is { enabled: true };

    protected override void OnCreate()
    {
        // A collider that is already there was shaped on purpose.
        if (GetComponent<Collider>() == null) GetComponent<WidgetRect>()?.MakeInteractive();
    }

    // A handler is often a script's closure over the control. Kept after the control is gone, each keeps the other
    // alive across the script's heap and ours, where neither collector sees the loop.
    protected override void OnTeardown() => ForgetHandlers();

    protected virtual void ForgetHandlers() { }

    private protected static void PreClick(string? function)
    {
        if (!string.IsNullOrEmpty(function)) WidgetHooks.Current.PreClick?.Invoke(function);
    }
}

/// <summary>Hands the events of its object to callbacks, each with that object first.</summary>
[ScriptClass]
public sealed class WidgetEventListener : WidgetControl
{
    /// <summary>The global script function that is called before <see cref="onClick"/>.</summary>
    [Script] public string preClickLuaFunc = DefaultPreClick;

    [Script] public Action<SceneObject>? onClick, onDragStart, onDragEnd;
    [Script] public Action<SceneObject, bool>? onPress;
    [Script] public Action<SceneObject, Vector2>? onDrag;
    [Script] public Action<SceneObject, SceneObject>? onDrop;

    /// <summary>The object's listener, added when it has none.</summary>
    [Script] public static WidgetEventListener Get(SceneObject target) => target.GetOrAddComponent<WidgetEventListener>();

    public void OnClick()
    {
        if (!ColliderIsOn || onClick == null) return;
        PreClick(preClickLuaFunc);
        onClick?.Invoke(sceneObject);
    }

    public void OnPress(bool isDown) => onPress?.Invoke(sceneObject, isDown);

    public void OnDragStart() => onDragStart?.Invoke(sceneObject);

    public void OnDrag(Vector2 delta) => onDrag?.Invoke(sceneObject, delta);

    public void OnDragEnd() => onDragEnd?.Invoke(sceneObject);

    public void OnDrop(SceneObject dragged) => onDrop?.Invoke(sceneObject, dragged);

    protected override void ForgetHandlers() =>
        (onClick, onDragStart, onDragEnd, onPress, onDrag, onDrop) = (null, null, null, null, null, null);
}
