using System.Diagnostics.CodeAnalysis;
using OrvynHot.SSOTester;

namespace Orvyn.Core;

public static partial class BaseDefine
{
    public static IReadOnlyList<string> server_SSO_URLs => State.server_SSO_URLs;

    public static int SSOLength => State.server_SSO_URLs.Length;

    public static int SSOUrlIndex => State.ssoUrlIndex;

    /// <summary>The current sign-on base. The stored index may date from a longer list.</summary>
    public static string SERVER_SSO_URL =>
        State.server_SSO_URLs[State.ssoUrlIndex = Math.Clamp(State.ssoUrlIndex, 0, SSOLength - 1)];

    public static string PLATFROM_FOLDER => State.platfromFolder;

    /// <summary>The folder of this platform's bundles on the current CDN.</summary>
    public static string SERVER_CDN_URL => CurrentOf(State.server_CDN_URLs, "CDN") + PLATFROM_FOLDER;

    /// <summary>Reads the current game server; writes the whole list, separated by ';'.</summary>
    [AllowNull]
    public static string SERVER_GAME_URL
    {
        get => CurrentOf(State.server_GAME_URLs, "game server");
        set => State.server_GAME_URLs = new Rotation(value ?? throw new ArgumentException("No game server is named."));
    }

    /// <summary>Gives every sign-on base a fresh prober.</summary>
    public static void SSOTesterInit() => SSOTesterHttpWebRequest.Init(State.server_SSO_URLs);

    /// <summary>Moves to the fastest base that passed its probe and has not been tried, when there is one.</summary>
    public static void ChangeSSOPath()
    {
        var state = State;
        if (SSOTesterHttpWebRequest.NextIndex() is var next and >= 0) state.ssoUrlIndex = next;
    }

    public static void SaveCurrentSSOIndex()
    {
        Preferences.SetInt(SSOIndex, State.ssoUrlIndex);
        Preferences.Save();
    }

    /// <param name="cdnUrl">Bases separated by ';'. Null keeps the old list.</param>
    public static void SetCDNPath(string? cdnUrl)
    {
        if (cdnUrl != null) State.server_CDN_URLs = new Rotation(cdnUrl);
    }

    public static void ChangeCDNPath() => State.server_CDN_URLs?.Advance();

    /// <summary>Any thread may call it, also one that outlives the runtime.</summary>
    public static void ChangeGameServerPath() => Runtime.CurrentOrNull?.Find<Store>()?.server_GAME_URLs?.Advance();

    public static string GetPlatformFolder() => DeviceInfo.platform switch
    {
        PlatformKind.IOS => "ios/",
        PlatformKind.Android => "android/",
        _ => "webplayer/",
    };

    public static int GetServerPlatformType() => DeviceInfo.platform switch
    {
        PlatformKind.IOS => 0,
        PlatformKind.Android => 1,
        _ => 2,
    };

    private static string CurrentOf(Rotation? list, string kind) =>
        list?.Current ?? throw new InvalidOperationException($"No sign-on has named a {kind} yet.");

    /// <summary>Addresses that take turns.</summary>
    private sealed class Rotation(string list)
    {
        private readonly string[] entries = list.Split(';', StringSplitOptions.RemoveEmptyEntries);
        private int turns;

        public string? Current => entries.Length == 0 ? null : entries[turns % entries.Length];

        public void Advance() => Interlocked.Increment(ref turns);
    }
}
