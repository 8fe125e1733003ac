namespace Orvyn.UI;

/// <summary>A button that calls a script function by name.</summary>
[ScriptClass]
public class ClickButton : WidgetControl
{
    /// <summary>The script whose method is called, with <see cref="go"/>. Without one, a global function is called.</summary>
    [Script] public LuaBehaviourBase? luaBehaviour;

    [Script] public string? luaFunction;
    [Script] public SceneObject? go;

    [Script]
    public void OnClick()
    {
        PreClicked();
        if (luaFunction == null) return;
        if (luaBehaviour.IsAlive()) luaBehaviour.CallMethod(luaFunction, go.OrNull());
        else LuaManager.Instance.CallMyFuntion(luaFunction);
    }

    protected virtual void PreClicked() { }
}

/// <summary>A click button that first calls the global function "PreClickCloseButton".</summary>
[ScriptClass]
public sealed class CloseButton : ClickButton
{
    protected override void PreClicked() => LuaManager.Instance.CallMyFuntion("PreClickCloseButton");
}
