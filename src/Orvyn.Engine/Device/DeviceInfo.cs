namespace Orvyn.Engine.Device;

[ScriptClass]
public enum PlatformKind { Android, IOS, Other }

[ScriptClass]
public enum Reachability { None, Carrier, LocalArea }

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
