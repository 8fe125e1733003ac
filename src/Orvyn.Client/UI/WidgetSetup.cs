namespace Orvyn.UI;

/// <summary>Gives a new label the font that the scripts chose for the player's language.</summary>
public sealed class UILabelHook
{
    public static UILabelHook Instance => Runtime.Service<UILabelHook>();

    public void OnLabelAwake(TextLabel label, Font? trueTypeFont)
    {
        if (label.bitmapFont == null && ResManager.Instance?.PreferredFont is { } preferred) label.trueTypeFont = preferred;
    }
}

/// <summary>Connects the widget toolkit to the client's resources and scripts.</summary>
public static class WidgetSetup
{
    public static void Install()
    {
        var hooks = WidgetHooks.Current;
        hooks.LabelCreated = UILabelHook.Instance.OnLabelAwake;
        hooks.FindShader = name => ResManager.GetShader(name, null);
        hooks.FindTexture = name => ResManager.Instance?.GetTexture(name);
        hooks.PreClick = function => LuaManager.Instance.CallMyFuntion(function);
        hooks.InGuide = () => Guide.GuideManager.Instance().InGuide;
        hooks.Diagnose = Logger.LogException;
    }
}
