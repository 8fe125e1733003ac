using OrvynHot.SSOTester;

namespace Orvyn.Core;

/// <summary>The client's endpoints and identity, and what the sign-on reply hands on. A restart keeps all of it.</summary>
public static partial class BaseDefine
{
    public const string deviceFile = "dvid.bin", userFile = "uvid.bin", CustomIconFolder = "playericons";
    public const string DeviceId = "DeviceId", AuthKey = "AuthKey", SSOIndex = "SSOIndex";

    private static Store State => Runtime.Service<Store>();

    /// <summary>The opening hot update checks the hashes of the bundles that it already has.</summary>
    public static bool CheckBundleDownload { get => State.CheckBundleDownload; set => State.CheckBundleDownload = value; }

    public static string? SERVER_GAME_URL_6 { get => State.GameUrl6; set => State.GameUrl6 = value; }

    public static bool IPV6CheckResult { get => State.PreferIPv6; set => State.PreferIPv6 = value; }

    public static string? UploadHeaderImageURL { get => State.AvatarUpload; set => State.AvatarUpload = value; }

    public static string? DownloadHeaderImageURL { get => State.AvatarDownload; set => State.AvatarDownload = value; }

    public static string? OfflineNotifyUrl { get => State.NoticeBase; set => State.NoticeBase = value; }

    public static long UserId { get => State.UserId; set => State.UserId = value; }

    public static int ServerId { get => State.ServerId; set => State.ServerId = value; }

    public static string? FeedUrl { get => State.FeedUrl; set => State.FeedUrl = value; }

    public static string? DiscordUrl { get => State.DiscordUrl; set => State.DiscordUrl = value; }

    /// <summary>The packed compact server manifest, until the opening hot update takes it.</summary>
    public static byte[]? ManifestFromSSO { get => State.Manifest; set => State.Manifest = value; }

    /// <summary>The packed list of modified bundles, until the opening hot update takes it.</summary>
    public static byte[]? ModifiedFromSSO { get => State.Modified; set => State.Modified = value; }

    public static string? Manifest2Md5 { get => State.Manifest2Md5; set => State.Manifest2Md5 = value; }

    public static bool FirstLoadGame { get => State.FirstLoadGame; set => State.FirstLoadGame = value; }

    /// <summary>The real time of the last timed analytics event.</summary>
    public static float TrackerTrackingTime { get => State.TrackingTime; set => State.TrackingTime = value; }

    private sealed class Store
    {
        public readonly string[] server_SSO_URLs = DeploymentSettings.Current.signOnBases;
        public readonly string platfromFolder = GetPlatformFolder();
        public int ssoUrlIndex = Preferences.GetInt(SSOIndex);
        public volatile Rotation? server_GAME_URLs, server_CDN_URLs;

        public string deviceId = "";
        public string? GameUrl6, AvatarUpload, AvatarDownload, NoticeBase, FeedUrl, DiscordUrl, Manifest2Md5;
        public byte[]? Manifest, Modified;
        public bool CheckBundleDownload, PreferIPv6, FirstLoadGame;
        public long UserId;
        public int ServerId;
        public float TrackingTime;

        public Store()
        {
            CreateIconFolder();
            SSOTesterHttpWebRequest.InitConnectionLimit(server_SSO_URLs.Length);
            SSOTesterHttpWebRequest.Init(server_SSO_URLs);
        }
    }
}
