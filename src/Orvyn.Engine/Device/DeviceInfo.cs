namespace Orvyn.Engine.Device;

[ScriptClass]
public enum PlatformKind { Android, IOS, Other }

[ScriptClass]
public enum Reachability { None, Carrier, LocalArea }

[ScriptClass]
public enum SleepTimeout { SystemSetting, Never }

/// <summary>What the device tells about itself.</summary>
[ScriptClass(AllMembers = true)]
public static class DeviceInfo
{
    internal static HostDevice Host => Runtime.Service<HostDevice>();

    public static PlatformKind platform => Host.Platform;

    /// <summary>The same on every start; empty when the device has nothing to derive it from.</summary>
    public static string uniqueIdentifier => Host.UniqueId;

    public static string model => Host.Model;

    public static string operatingSystem => Host.OperatingSystem;

    /// <summary>The number of the user's language; English is 10.</summary>
    public static int systemLanguage => Host.SystemLanguage;

    public static Reachability reachability => Host.Reachability;
}

public static partial class Screen
{
    /// <summary>Whether the screen may go dark while nobody touches it.</summary>
    [Script]
    public static SleepTimeout sleepTimeout
    {
        get => DeviceInfo.Host.SleepTimeout;
        set => DeviceInfo.Host.SleepTimeout = value;
    }
}

public static partial class Application
{
    public static string clipboard
    {
        get => DeviceInfo.Host.Clipboard;
        set => DeviceInfo.Host.Clipboard = value;
    }

    /// <summary>Opens a web page in the browser. Any other kind of address could start a program, and is refused.</summary>
    [Script]
    public static void OpenURL(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            DeviceInfo.Host.OpenPage(page.AbsoluteUri);
        else
            Log.Warning($"Only http and https addresses are opened, not \"{url}\".");
    }
}
