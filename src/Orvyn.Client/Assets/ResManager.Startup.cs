using System.Collections;
using System.Globalization;
using Orvyn.Boot;
using Orvyn.Net;

namespace Orvyn.Assets;

public sealed partial class ResManager
{
    private DownloadBehaviour downloadBehaviour = null!;
    private DownloadOpenningBundles? downloadBundles;

    /// <summary>Whether the root script failed to start the game: it did not run, gave no table, or raised in "Start".</summary>
    public static bool GameFailedToStart => Runtime.Service<RootStart>().failed;

    /// <summary>Whether the boot handed the game to the root script, whatever became of it.</summary>
    public static bool GameStarted => Runtime.Service<RootStart>().started;

    public DownloadBehaviour GetDownloadBehaviour() => downloadBehaviour;

    /// <summary>Forgets the registered bundles and starts the hot update, which registers the current ones.</summary>
    public void DownloadBundles()
    {
        downloadBehaviour.Clear();
        ClearRegistries();
        downloadBundles = sceneObject.GetOrAddComponent<DownloadOpenningBundles>();
        SceneObject.Find("Openning")?.GetComponent<MyDownloadingUI>()?.Attach(downloadBundles);
        downloadBundles.Download(infos => StartRoutine(OnInitiated(infos)));
    }

    /// <summary>The rest of the boot, once the required bundles are in. It ends by handing the game to the root script.</summary>
    public IEnumerator OnInitiated(IEnumerable<TexInfo>? infos)
    {
        Logger.Log("ResManager OnInitiated");
        yield return GoOverToRegisteredBundles(infos);
        while (!LuaManager.Instance.CanLoad) yield return Wait.Seconds(0.1f);
        LuaManager.Instance.Initiate();
        while (GameMessageBox.PauseLoading) yield return null;
        GameUI.Instance?.Destroy();

        var network = new SceneObject("Network");
        AddDontDestroyGo(network);
        network.AddComponent<NetworkProcessor>().SetServerURL(
            BaseDefine.SERVER_GAME_URL, BaseDefine.SERVER_GAME_URL_6, BaseDefine.IPV6CheckResult);
        AttachRootScript();
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        OfflineNotifier.ShowATTPopMenu();
    }

    /// <summary>In place of the hot update, where there is no server: registers the bundles of the package as they are.</summary>
    public IEnumerator UsePackage()
    {
        var package = GetInpackManifest() ?? throw new InvalidOperationException($"{InpackManifestName} has not been loaded.");
        foreach (var ab in package.Copy().GetABs()) AddAB(ab);
        return GoOverToRegisteredBundles(package.GetTexInfos());
    }

    protected override void OnCreate()
    {
        Instance = this;
        Screen.sleepTimeout = SleepTimeout.Never;
        KeepOnSceneLoad(this);
        downloadBehaviour = sceneObject.GetOrAddComponent<DownloadBehaviour>();
        InitPaths();
        DownloadBundles();
    }

    /// <summary>As <see cref="Lua.AttachLua"/> does, with a component that tells when the script fails to start.</summary>
    private void AttachRootScript()
    {
        Runtime.Service<RootStart>().failed = false;
        if (!dontDestroyGo.IsAlive()) return;
        var root = dontDestroyGo.AddComponent<RootScript>();
        root.SetLua(GameRoot);
        if (!root.IsDying && root.LuaTable == null) ShowRootScriptFailure("gives no table");
    }

    /// <summary>The script has written its own error, with its place, to the log already.</summary>
    private static void ShowRootScriptFailure(string what)
    {
        Runtime.Service<RootStart>().failed = true;
        var place = LuaManager.Instance.PlaceOf(GameRoot);
        Log.Error($"The game cannot start: the root script {place} {what}.");
        var text = LocalizationManager.GetString("game_not_started");
        UICommon.ShowMessageBox(string.Format(CultureInfo.InvariantCulture, text, Path.GetFileName(place)),
            LocalizationManager.GetString("leave_game"), _ => Lua.QuitGame());
    }

    private IEnumerator GoOverToRegisteredBundles(IEnumerable<TexInfo>? infos)
    {
        yield return BundleManager.Instance.Initiate(this, this);
        InitiateImageRes(infos);
    }

    private sealed class RootStart
    {
        public bool failed, started;
    }

    /// <summary>The root script's component, whose "Start" failing leaves the game on the loading screen.</summary>
    private sealed class RootScript : LuaBehaviour
    {
        protected override void OnFirstFrame()
        {
            if (table?.table is not { } self) return;
            Runtime.Service<RootStart>().started = true;
            if (table.GetFunction("Start") is not { } start) return;
            // A stop cuts a script short with an error of its own, which is no failure of the game's.
            var failed = start.Begin().With(self).Run() != null;
            if (failed && Runtime.Current.ExitCode == null) ShowRootScriptFailure("failed in Start");
        }
    }
}
