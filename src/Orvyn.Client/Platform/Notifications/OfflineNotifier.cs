namespace Orvyn.Platform;

/// <summary>
/// Hands the push token to the global function "FCMNotificationDeviceToken", and follows the application's pauses and its end.
/// The scripts add it to a kept object once that function exists.
/// </summary>
[ScriptClass]
public sealed class OfflineNotifier : Component
{
    private readonly MainThread mainThread = MainThread.Current;
    private IPushSdk? push;

    /// <summary>The last push token that has arrived.</summary>
    [Script]
    public static string? DeviceToken
    {
        get => State.DeviceToken;
        set => State.DeviceToken = value;
    }

    /// <summary>The sign-on reply's "ia".</summary>
    [Script]
    public static int ssoIA
    {
        get => State.ssoIA;
        set => State.ssoIA = value;
    }

    /// <summary>The id at a second push service, which this platform does not use.</summary>
    [Script] public static string GetuiCID => State._getuiCID;

    /// <summary>True while the application is in the background.</summary>
    public bool notifyStart { get; private set; }

    private static Shared State => Runtime.Service<Shared>();

    public static void SetGetuiCID(string? id)
    {
        if (!string.IsNullOrEmpty(id)) State._getuiCID = id;
    }

    /// <summary>Does nothing: this platform asks for no permission to track.</summary>
    [Script] public static void ShowATTPopMenu() { }

    protected override void OnCreate() => _ = NotificationManager.Instance;

    protected override void OnFirstFrame()
    {
        if (!Boot.Initial.CanReportCrashes) return;
        push = PlatformSdks.Push;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    protected override void OnAppPause(bool paused)
    {
        Log.Info(paused ? "The application is paused." : "The application is resumed.");
        notifyStart = paused;
        if (!paused) SocialNetworkConnector.FBInitAndActivateApp();
    }

    protected override void OnAppQuit() =>
        LuaManager.Instance.GetMainState().Globals.Get<ScriptTable>("AssetManager")?.Get<ScriptFunction>("ClearAll")?.Call(true);

    protected override void OnTeardown()
    {
        push?.TokenReceived -= OnTokenReceived;
        push?.MessageReceived -= OnMessageReceived;
    }

    private void OnTokenReceived(string token) => mainThread.Post(() =>
    {
        DeviceToken = token;
        Log.Info("Received Registration Token: ");
        // After a restart the function is not there yet, and a miss would be remembered.
        if (!IsDying) LuaManager.Instance.CallMyFuntion("FCMNotificationDeviceToken", token);
    });

    private void OnMessageReceived(string sender) => mainThread.Post(() => Log.Info("Received a new message from: " + sender));

    private sealed class Shared
    {
        public string? DeviceToken;
        public string _getuiCID = "";
        public int ssoIA;
    }
}
