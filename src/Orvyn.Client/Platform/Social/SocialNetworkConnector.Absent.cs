namespace Orvyn.Platform;

// What other platforms offer. The same scripts run on all of them, so here these calls are accepted and do nothing.
public sealed partial class SocialNetworkConnector
{
    /// <summary>Calls back at once, with an empty text.</summary>
    [Script] public static void LoginGameCenter(Callback<string>? callback) => callback?.Invoke("");

    [Script] public static void LoginHMS(Callback<string>? callback) { }

    [Script] public static void LogoutHMS() { }

    [Script] public static bool IsLoggin() => false;

    [Script] public static string GetiOSDeviceToken() => "";

    [Script] public static void LogoutGooglePlus() { }

    [Script] public static void CleanGooglePlusAccount() { }

    [Script] public static void showGoogleLeaderBoard() { }

    [Script] public static void showGoogleAchievement() { }

    [Script] public static void unlockGoogleAchievement(string? id) { }

    [Script] public static void sendGoogleLeaderBoardScore(string? id, int value) { }

    [Script] public void LoginHMSCallback(string? code) { }
}
