namespace Orvyn.Platform;

/// <summary>Passes the path of a picked picture to "OnReceiveImagePath" of the script on its object.</summary>
[ScriptClass]
public sealed class ImageSelectProxy : Component
{
    public void OnReceiveImagePath(string? imagePath)
    {
        if (!string.IsNullOrEmpty(imagePath)) GetComponent<LuaBehaviour>()?.CallMethod(nameof(OnReceiveImagePath), imagePath);
    }
}

/// <summary>Passes the gallery's save path, empty when it is refused, to the script on its object.</summary>
[ScriptClass]
public sealed class ImagePermissionProxy : Component
{
    [Script]
    public void OnAndroidReceiveWritePermission(string? imagePath) =>
        GetComponent<LuaBehaviour>()?.CallMethod(nameof(OnAndroidReceiveWritePermission), imagePath);
}

/// <summary>Passes the state of a recording to whoever started it.</summary>
public sealed class GameReplayBehavior : Component
{
    public void ReplayStateCallback(string state) => PlatformUtilies.NotifyReplayState(state);
}
