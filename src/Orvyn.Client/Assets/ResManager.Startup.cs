using System.Collections;
using Orvyn.Boot;
using Orvyn.Net;

namespace Orvyn.Assets;

public sealed partial class ResManager
{
    private DownloadBehaviour downloadBehaviour = null!;
    private DownloadOpenningBundles? downloadBundles;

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
        Lua.AttachLua(GameRoot, dontDestroyGo);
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

    private IEnumerator GoOverToRegisteredBundles(IEnumerable<TexInfo>? infos)
    {
        yield return BundleManager.Instance.Initiate(this, this);
        InitiateImageRes(infos);
    }
}
