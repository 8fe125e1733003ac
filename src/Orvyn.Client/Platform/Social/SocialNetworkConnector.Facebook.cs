/*
 * The Facebook part of the connector: activation, login, logout, app link and sharing for the
 * scripts. Work that needs a started SDK goes through WhenReady, which runs it at once or passes
 * it to Start as the ready callback. A login keeps its callback in the shared State, where the
 * answer looks it up.
 */
namespace Orvyn.Platform;

public sealed partial class SocialNetworkConnector
{
    private static IFacebookSdk Facebook => PlatformSdks.Facebook;

    [Script] public static void FBInitAndActivateApp() => WhenReady(Facebook.RecordActivation);

    /// <summary>The callback gets the user's id.</summary>
    [Script]
    public static void LoginFacebook(Callback<string>? callback)
    {
        // Stored first, because loginInternal answers before returning when the SDK is ready and a
        // user is already known. A newer login replaces the callback, which then gets any answer
        // still outstanding.
        State.loginResultCallback = callback;
        WhenReady(loginInternal);
    }

    [Script]
    public static void LogoutFacebook()
    {
        if (Facebook is { IsReady: true, UserId: not null }) Facebook.LogOut();
    }

    /// <summary>The callback gets the address that the app link leads to.</summary>
    [Script]
    public static void GetFacebookAppLinkData(Callback<string>? callback) =>
        WhenReady(() => Facebook.FetchAppLink(target => callback?.Invoke(target ?? "")));

    /// <summary>Invites nobody, and never calls back.</summary>
    [Script]
    public static void InviteFacebookFriends(string? url, string? imgUrl, Callback<string>? callback) => WhenReady(() => { });

    /// <summary>The callback gets the network's raw answer, and only when the link was shared.</summary>
    [Script]
    public static void ShareToFacebook(string contentUrl, string title, string des, string? imgUrl, Callback<string>? callback) =>
        Facebook.Share(contentUrl, title, des, string.IsNullOrEmpty(imgUrl) ? null : imgUrl, result =>
        {
            // The list pattern demands at least one character, so an empty answer is treated like
            // a failed share and calls nothing.
            if (result is { Error: null or "", Cancelled: false, Text: [_, ..] raw }) callback?.Invoke(raw);
        });

    private static void WhenReady(Action work)
    {
        if (Facebook.IsReady) work();
        else Facebook.Start(work);
    }

    private static void loginInternal()
    {
        // A user who is still logged in is reported without opening a dialog.
        if (Facebook.UserId is { } known)
        {
            Tell(known);
            return;
        }

        try
        {
            // An absent result falls back on the user the SDK knows. A cancelled login carries no
            // error, so its missing text becomes the empty answer.
            Facebook.LogIn(["public_profile"], result => Tell(result switch
            {
                null => Facebook.UserId,
                { Error: null or "" } => result.Text,
                _ => null,
            }));
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            // The script still gets its empty answer when the SDK throws.
            Tell(null);
        }

        static void Tell(string? user) => State.loginResultCallback?.Invoke(user ?? "");
    }
}
