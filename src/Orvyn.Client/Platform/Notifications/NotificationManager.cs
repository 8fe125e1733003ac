namespace Orvyn.Platform;

/// <summary>Local notifications, of which this platform has none.</summary>
public sealed class NotificationManager
{
    public static NotificationManager Instance => Runtime.Service<NotificationManager>();

    public void NotificationMessage(string message, string serverUrl, DateTime date, bool isRepeatDay, int msgId) { }

    public void CleanNotification() { }

    public void InitGeTuiNotifaction() { }

    public void ExecutionAndroidApi(string javaClass, string apiName, params object?[] args) { }

    public void NotifyCallback(string token) => LuaManager.Instance.AddGlobalValue("CnNotifyToken", token);
}

/// <summary>The client's end of a device-side callback interface: the device calls <see cref="onCallback"/> by name.</summary>
public sealed class ListenerAdapter
{
    public const string InterfaceName = "com.orvyngames.slgnotify.CallbackListener";

    private Action<string>? mAction;

    public void SetAction(Action<string>? action) => mAction = action;

    public void onCallback(string token) => mAction?.Invoke(token);
}
