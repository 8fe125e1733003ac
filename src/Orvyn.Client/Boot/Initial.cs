using System.Collections;

namespace Orvyn.Boot;

/// <summary>The component of the first scene: it checks the installation, starts the SDKs and opens the login scene.</summary>
public sealed class Initial : Component
{
    private const string LastClientVersionKey = "LastClientVersion";

    /// <summary>The login scenes, each in the bundle of its name.</summary>
    public const string LoginBundle = "Login", LoginBundleCN = "LoginCN";

    public string loginRes = LoginBundle;
    public string loginResCN = LoginBundleCN;

    private string loginScene = "";

    /// <summary>True, for good, once the crash-reporting SDK has found all that it depends on.</summary>
    public static bool CanReportCrashes => Sdks.Ready;

    protected override void OnCreate()
    {
        loginScene = CN_Common.isDebugCN ? loginResCN : loginRes;
        DeeplinkHandler.Init();
        if (SceneObject.Find(GameUI.ObjectName) == null) BootScenes.Instantiate(GameUI.ObjectName);
    }

    protected override void OnFirstFrame()
    {
        SocialNetworkConnector.FBInitAndActivateApp();
        Log.Guard(RequestPermission);
        CheckSdkDependencies();
        if (CheckAndroidOBBReablity()) StartRoutine(LoadLogin());
    }

    private static void RequestPermission() =>
        Utils.ExecutionAndroidApi("com.orvyngames.platform.Utility", "RequestNotificationPermission");

    /// <summary>The analytics gate opens on either outcome; only a success switches crash reporting on.</summary>
    private static void CheckSdkDependencies()
    {
        var mainThread = MainThread.Current;
        Sdks.AppAnalytics.CheckDependencies().ContinueWith(check => mainThread.Post(() =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : -1;
            if (status == 0)
            {
                Sdks.Ready = true;
                Log.Info("Analytics and crash reporting are ready.");
            }
            else
            {
                Log.Error($"The analytics SDK lacks dependencies (status {status}), so crashes are not reported.");
            }

            Tracker.Init();
        }));
    }

    private static bool CheckAndroidOBBReablity()
    {
        if (Application.dataPath.Contains("obb")) return true;
        Tracker.PostData("client_error_log", "Android Device can't get correct OBB Address.");
        return false;
    }

    private IEnumerator LoadLogin()
    {
        // What an older client downloaded may be older than what this one brought along.
        if (Preferences.GetString(LastClientVersionKey) != GameConfig.Version)
        {
            Utils.ClearLocalManifest();
            Preferences.SetString(LastClientVersionKey, GameConfig.Version);
        }

        var bundles = BundleManager.Instance;
        yield return ResManager.LoadInpackManifest();
        // Without any manifest a restart is already on its way.
        if (ResManager.GetManifest() is not { } local) yield break;
        var package = ResManager.GetInpackManifest();
        // The package can be replaced within one client version, and the old records then describe files that are gone.
        var packageIsNew = package != null && local.RemoveReplaced(package);
        if (!packageIsNew) yield return bundles.Initiate(this, local);
        if (package != null && (packageIsNew || bundles.GetBundleCheckMissing(loginScene) == null))
            yield return bundles.Initiate(this, package);
        // Whether these shaders or downloaded ones are current is for the hot update to find.
        if (packageIsNew) bundles.shadersCache.Inited = false;

        try
        {
            EnterLogin();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }
    }

    private void EnterLogin()
    {
        if (BundleManager.Instance.GetBundleCheckMissing(loginScene) == null)
        {
            Log.Error($"The boot cannot go on: the bundle \"{loginScene}\" is missing or damaged.");
            return;
        }

        GameUI.Instance?.LoadResVersion();
        BundleManager.Instance.LoadRequiredScene(this, loginScene);
    }
}
