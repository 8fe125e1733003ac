using Orvyn.Boot;

namespace OrvynHot;

public static partial class Utils
{
    /// <summary>Opens the self-repair dialog, unless it is open.</summary>
    public static void ShowRepaireUI()
    {
        const string dialog = nameof(GameMessageBox);
        if (!GameMessageBox.PauseLoading && SceneObject.Find(dialog) == null) BootScenes.Instantiate(dialog);
    }

    /// <summary>Tears the client down and boots again from the first scene.</summary>
    public static void ForceRestartGame()
    {
        Teardown.Everything();
        SceneLoad.Start(BootScenes.First);
        LuaManager.Instance.DestroyLuaState();
        AssetSweep.Run();
    }
}
