using System.Collections;
using OrvynHot.SSOTester;

namespace Orvyn.Boot;

/// <summary>In the login scene: signs the player on, hands over to the hot update, and restarts the game.</summary>
[ScriptClass]
public sealed partial class GameStart : Component
{
    [Script] public const string MainGOName = "Main";
    [Script] public const string GATrackerName = "GATracker";

    private const int PoolThreads = 16;

    public MyDownloadingUI loadingUI = null!;

    /// <summary>The bundles that hold the banks of the login music.</summary>
    [Script] public List<string> soundBundleList = [];

    [Script] public List<string> soundBankList = [];

    private static bool MusicOn => Preferences.GetInt("MusicOn", 1) == 1;

    /// <summary>Ends the running game and signs on again, without leaving the process.</summary>
    [Script]
    public void RestartGame()
    {
        retry?.Stop();
        Teardown.Connectors();
        ResManager.Instance?.DestroyDontDestroyGo();
        StartRoutine(RestartInternal());
    }

    /// <summary>Stores the identity that the next sign-on sends.</summary>
    [Script] public void ChangeAccount(string authKey, long uid) => BaseDefine.SaveAuthKey(authKey, uid);

    /// <summary>Does nothing: errors are captured by <see cref="GameCaptureError"/>.</summary>
    [Script] public void CaptureError(Callback<string>? callback) { }

    /// <summary>Always empty on this platform.</summary>
    [Script] public string GetAIHelperResFolder() => "";

    protected override void OnCreate()
    {
        ThreadPool.SetMaxThreads(PoolThreads, PoolThreads);
        if (ResManager.Instance == null) SignOnAfresh();
        else SoundManager.Instance?.Clear();
        GetComponent<AudioSource>()?.enabled = MusicOn;
        StartRoutine(PlayLoginBGM());
    }

    private void SignOnAfresh()
    {
        ConnectSSO();
        BaseDefine.SSOTesterInit();
        SSOTesterHttpWebRequest.TestUrls();
    }

    private IEnumerator RestartInternal()
    {
        // The kept objects go at the end of this frame, and their scripts' teardown needs the state.
        yield return null;
        // "Main" lives on, and would hold a callback of the old state against that of the new one.
        GameCaptureError.Instance?.StopCaptureError();
        LuaManager.Instance.DestroyLuaState();
        SignOnAfresh();
    }

    private IEnumerator PlayLoginBGM()
    {
        yield return BundleManager.Instance.TryInitiateBundles(this, ResManager.GetManifest()!, soundBundleList);
        soundBankList.ForEach(SoundWrapper.LoadBankRes);
        if (MusicOn) GetComponent<SoundEmitter>()?.Play();
    }

    private static void InitMainGo()
    {
        if (SceneObject.Find(MainGOName) != null)
        {
            ResManager.Instance!.DownloadBundles();
            return;
        }

        BaseDefine.SaveCurrentSSOIndex();
        InstantiateMain().name = MainGOName;
    }

    internal static SceneObject InstantiateMain() =>
        Instantiate(BundleManager.Instance.GetAsset<SceneObject>("Main.prefab")
            ?? throw new InvalidOperationException("No bundle holds \"Main.prefab\"."));
}
