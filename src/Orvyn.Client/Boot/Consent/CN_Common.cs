namespace Orvyn.Boot;

/// <summary>The switches of the CN edition, and the way into its consent screen.</summary>
public static class CN_Common
{
    private const string ConsentKey = "preRule";

    private static Switches State => Runtime.Service<Switches>();

    /// <summary>The CN edition runs.</summary>
    public static bool isDebugCN
    {
        get => State.Edition;
        set => State.Edition = value;
    }

    /// <summary>1 asks for consent even where it was given.</summary>
    public static int debugPreRule
    {
        get => State.PreRule;
        set => State.PreRule = value;
    }

    public static bool CheckNeedShowPreRule() => debugPreRule == 1 || !Preferences.HasKey(ConsentKey);

    /// <summary>Runs the callback once the player has consented, which may be at once.</summary>
    public static void CheckShowPreRule(Action? callback)
    {
        if (CheckNeedShowPreRule()) BootScenes.Instantiate(nameof(CN_PreRule)).GetComponent<CN_PreRule>()!.callback = callback;
        else callback?.Invoke();
    }

    public static void SetIsShowPreRule()
    {
        Preferences.SetInt(ConsentKey, 1);
        Preferences.Save();
    }

    private sealed class Switches
    {
        public bool Edition;
        public int PreRule;
    }
}
