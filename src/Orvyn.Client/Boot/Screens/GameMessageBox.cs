using System.Collections;

namespace Orvyn.Boot;

/// <summary>The self-repair dialog: it offers to forget what was downloaded and to boot again from the first scene.</summary>
public sealed class GameMessageBox : Component
{
    public TextLabel titleLabel = null!;
    public TextLabel title = null!;
    public MessageBoxButton button1 = null!;
    public MessageBoxButton button2 = null!;
    public MessageBoxButton button3 = null!;
    public UIEventCamera? uiCamera;

    /// <summary>A click beside the dialog cancels it.</summary>
    public bool outSideClosed;

    private bool restarting;

    /// <summary>True until the open dialog is answered; the game is not entered meanwhile.</summary>
    public static bool PauseLoading
    {
        get => Runtime.Service<Pause>().On;
        set => Runtime.Service<Pause>().On = value;
    }

    public void OnMaskClick()
    {
        if (outSideClosed) Cancel();
    }

    public void Close() => Destroy(sceneObject);

    public void RestartGame()
    {
        restarting = true;
        Teardown.Everything();
        StartRoutine(BootAgain());
    }

    protected override void OnCreate()
    {
        button3.sceneObject.SetActive(false);
        PauseLoading = true;
        // Not left for the first frame: a scene load before it would take the dialog away and leave loading paused for good.
        KeepOnSceneLoad(sceneObject);
    }

    protected override void OnFirstFrame()
    {
        titleLabel.text = LocalizationManager.GetString2("clear_res");
        title.text = LocalizationManager.GetString2("gentle_tips");
        button2.SetData(LocalizationManager.GetString2("yes"), null, _ => Repair());
        button1.SetData(LocalizationManager.GetString2("no"), null, _ => Cancel());
    }

    private void Cancel()
    {
        // The routine that finishes the restart lives on this object.
        if (restarting) return;
        PauseLoading = false;
        Close();
    }

    private void Repair()
    {
        if (restarting) return;
        PauseLoading = false;
        Utils.ClearLocalManifest();
        RestartGame();
    }

    private IEnumerator BootAgain()
    {
        yield return SceneLoad.Start(BootScenes.First);
        LuaManager.Instance.DestroyLuaState();
        Close();
        yield return AssetSweep.Run();
    }

    private sealed class Pause
    {
        public bool On;
    }
}
