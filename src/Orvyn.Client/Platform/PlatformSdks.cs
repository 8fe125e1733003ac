namespace Orvyn.Platform;

/// <summary>The outside account and push services. A host may provide its own; otherwise local stand-ins answer.</summary>
public static class PlatformSdks
{
    public static IFacebookSdk Facebook => Runtime.Current.Find<IFacebookSdk>() ?? Runtime.Service<LocalFacebook>();

    public static IPlayGamesSdk PlayGames => Runtime.Current.Find<IPlayGamesSdk>() ?? Runtime.Service<LocalPlayGames>();

    public static IPushSdk Push => Runtime.Current.Find<IPushSdk>() ?? Runtime.Service<LocalPush>();
}

/// <summary>How a dialog of the social network ended.</summary>
/// <param name="Text">The user's id after a login, the raw answer after a share.</param>
public sealed record SocialResult(string? Text = null, string? Error = null, bool Cancelled = false);

/// <summary>What the client needs of Facebook. Answers come later, on the main thread.</summary>
public interface IFacebookSdk
{
    bool IsReady { get; }

    /// <summary>Null while nobody is logged in.</summary>
    string? UserId { get; }

    void Start(Action ready);

    void RecordActivation();

    void LogIn(string[] readPermissions, Action<SocialResult?> done);

    void LogOut();

    void FetchAppLink(Action<string?> done);

    void Share(string link, string title, string description, string? picture, Action<SocialResult?> done);
}

/// <summary>What the client needs of Google Play Games. Answers come later, on the main thread.</summary>
public interface IPlayGamesSdk
{
    bool LogsVerbosely { get; set; }

    /// <summary>Null while nobody is signed in.</summary>
    string? UserId { get; }

    void SignIn(Action<bool> done);

    /// <summary>The code lets the game server act for the player, so it belongs in no log.</summary>
    void RequestAuthCode(bool forceRefresh, Action<string?> done);
}

/// <summary>The service that pushes messages to the device. Its events come on any thread.</summary>
public interface IPushSdk
{
    /// <summary>Subscribing is what asks for a token.</summary>
    event Action<string> TokenReceived;

    /// <summary>Gives the sender.</summary>
    event Action<string> MessageReceived;
}
