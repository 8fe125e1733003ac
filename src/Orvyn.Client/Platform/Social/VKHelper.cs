/*
 * Sends VK logins and logouts to the device's bridge. Login gives the bridge an object and a
 * method name; the answer comes back to LoginResult, which hands the id to SocialNetworkConnector
 * for the waiting callback.
 */
namespace Orvyn.Platform;

/// <summary>Talks to the device's VK bridge, and takes its answer.</summary>
public sealed class VKHelper : Component
{
    private const string _OBJ_NAME = "VKHelper", _JAVA_CLASS = "com.orvyngames.vk.VKBridge", _CALLBACK_NAME = nameof(LoginResult);

    private bool _enableLog;

    /// <summary>
    /// The kept object must bear the very name that Login sends, or the answer would not find it.
    /// </summary>
    public static VKHelper Instance => KeptObject.Ensure(ref Runtime.Service<Shared>()._instance, _OBJ_NAME);

    public static string VKAppId => DeploymentSettings.Current.vkAppId;

    public bool EnableLog
    {
        get => _enableLog;
        set
        {
            if (value == _enableLog) return;
            Utils.ExecutionAndroidApi(_JAVA_CLASS, "setDebug", value);
            // Stored after the call, so if the bridge call throws, the same value can be set
            // again.
            _enableLog = value;
        }
    }

    public void Login() => Utils.ExecutionAndroidApi(_JAVA_CLASS, "initSDK", _OBJ_NAME, _CALLBACK_NAME);

    public void Logout() => Utils.ExecutionAndroidApi(_JAVA_CLASS, "logout");

    public void LoginResult(string id) => SocialNetworkConnector.VKLoginFinish(id);

    private sealed class Shared
    {
        public VKHelper? _instance;
    }
}
