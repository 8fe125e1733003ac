using System.Security.Cryptography;

namespace Orvyn.Engine.Device;

/// <summary>How the player, or the service, answers a request.</summary>
[ScriptClass]
public enum Outcome { Succeed, Cancel, Fail }

/// <summary>What the local stand-ins for the store, the social logins, the gallery and push have in common.</summary>
[ScriptClass]
public static class StandIns
{
    /// <summary>How the requests made from now on end.</summary>
    [Script]
    public static Outcome outcome
    {
        get => Runtime.Service<Setting>().Outcome;
        set => Runtime.Service<Setting>().Outcome = value;
    }

    public static bool Succeeds => outcome == Outcome.Succeed;

    /// <summary>The same at every run on this device.</summary>
    public static string AccountId(string service) => $"{service}-{DeviceInfo.uniqueIdentifier.PadRight(8, '0')[..8]}";

    public static string NewToken(string kind) => $"{kind}-{RandomNumberGenerator.GetHexString(24, lowercase: true)}";

    private sealed class Setting
    {
        public Outcome Outcome;
    }
}
