namespace Orvyn.Platform;

/// <summary>Logins at outside accounts, and sharing. Each outcome reaches a callback as text, empty for a failure.</summary>
[ScriptClass]
public sealed partial class SocialNetworkConnector : Component
{
    private static Connections State => Runtime.Service<Connections>();

    private static IPlayGamesSdk PlayGames => PlatformSdks.PlayGames;

    /// <summary>The callback gets the user's id and, when one is required, an auth code; two empty texts for a failure.</summary>
    [Script]
    public static void LoginGooglePlus(Callback2<string, string>? callback, bool requireAuthCode)
    {
        if (callback == null) return;
        State.googleResultCallback = callback;
        PlayGames.LogsVerbosely = false;
        if (PlayGames.UserId != null) FinishGoogleLogin(signedIn: true, requireAuthCode);
        else PlayGames.SignIn(signedIn => FinishGoogleLogin(signedIn, requireAuthCode));
    }

    [Script] public static void LoginGooglePlusOld(Callback2<string, string>? callback) => LoginGooglePlus(callback, false);

    [Script]
    public static void LoginVK(Callback<string>? callback)
    {
        State.vkResultCallback = callback;
        VKHelper.Instance.Login();
    }

    [Script]
    public static void VKLoginFinish(string id)
    {
        try
        {
            State.vkResultCallback?.Invoke(id);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }
    }

    [Script] public static void LogoutVK() => VKHelper.Instance.Logout();

    /// <summary>For a restart.</summary>
    public static void DestoryAll()
    {
        Destroy(State.googlePlusObj);
        State.googlePlusObj = null;
    }

    private static void FinishGoogleLogin(bool signedIn, bool requireAuthCode)
    {
        if (!signedIn) Tell("", "");
        else if (!requireAuthCode) Tell(PlayGames.UserId, "");
        else PlayGames.RequestAuthCode(forceRefresh: false, code => Tell(code is null or "" ? "" : PlayGames.UserId, code));

        static void Tell(string? user, string? code) => State.googleResultCallback?.Invoke(user ?? "", code ?? "");
    }

    /// <summary>What a device-side Google or Game Center bridge sends. This platform has neither.</summary>
    public sealed class JsonObject
    {
        public int act, err;
        public bool didComplete, supportGP;
        public string? ext;
    }

    /// <summary>Only the callback of the last login at each service is kept.</summary>
    private sealed class Connections
    {
        public Callback<string>? loginResultCallback, vkResultCallback;
        public Callback2<string, string>? googleResultCallback;
        public SceneObject? googlePlusObj;
    }
}
