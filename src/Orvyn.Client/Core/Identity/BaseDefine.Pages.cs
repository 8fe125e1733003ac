using System.Collections.Frozen;

namespace Orvyn.Core;

public static partial class BaseDefine
{
    private const int EnglishGameLanguage = 3;

    private static readonly FrozenDictionary<int, int> sysToGameLanDict = new Dictionary<int, int>
    {
        [40] = 1, // simplified Chinese
        [41] = 2, // traditional Chinese
        [10] = EnglishGameLanguage,
        [22] = 5, // Japanese
        [23] = 6, // Korean
        [1] = 7, // Arabic
        [15] = 8, // German
        [9] = 9, // Dutch
        [14] = 10, // French
        [34] = 11, // Spanish
        [28] = 12, // Portuguese
        [30] = 13, // Russian
        [20] = 14, // Indonesian
        [36] = 15, // Thai
        [39] = 16, // Vietnamese
        [21] = 17, // Italian
        [37] = 18, // Turkish
        [27] = 22, // Polish
    }.ToFrozenDictionary();

    private static string feed_url => DeploymentSettings.Current.feedbackBase;

    private static string discord_url => DeploymentSettings.Current.communityPage;

    /// <summary>The code by which the servers know the player's language.</summary>
    public static int GetGameLan() => sysToGameLanDict.GetValueOrDefault(LocalizationManager.GetLanguage(), EnglishGameLanguage);

    public static void SaveFeedUrl(string? url)
    {
        if (!string.IsNullOrEmpty(url)) SavePreference("FeedUrl", FeedUrl = url);
    }

    public static string GetFeedUrl() => Preferences.GetString("FeedUrl", feed_url);

    public static void SaveDiscordUrl(string? url)
    {
        if (!string.IsNullOrEmpty(url)) SavePreference("DiscordUrl", DiscordUrl = url);
    }

    public static string GeDiscordUrl() => Preferences.GetString("DiscordUrl", discord_url);

    /// <summary>The feedback page, told who is writing and from what device.</summary>
    public static string GetFullFeedUrl()
    {
        var player = $"id={GetUserId()}&lan={GetGameLan()}&did={GetDeviceId()}";
        var device = $"ot={DeviceInfo.platform}&v={GameConfig.Version}&m={DeviceInfo.model}&r={DeviceInfo.operatingSystem}";
        return $"{GetFeedUrl()}{player}&{device}&server={ServerId}&ch={GetChannelName()}".Replace(" ", "%20");
    }

    /// <summary>The player's notice page; empty until a sign-on has given both the base and the user.</summary>
    public static string GetOfflineUrl() =>
        string.IsNullOrEmpty(OfflineNotifyUrl) || UserId < 1 ? "" : $"{OfflineNotifyUrl}/getNoticeMsg?uid={UserId}";
}
