namespace Orvyn.Platform;

/// <summary>Talks to the device's bridge to the Bilibili channel, and takes its answers.</summary>
[ScriptClass]
public sealed class BilibiliHelper : Component
{
    private const string _OBJ_NAME = "BilibiliHelper", _JAVA_CLASS = "com.orvyngames.BilibiliBridge";

    public static BilibiliHelper Instance => KeptObject.Ensure(ref State._instance, _OBJ_NAME);

    private static Shared State => Runtime.Service<Shared>();

    public static void InitLogin() => Call("Init", Instance.name);

    /// <summary>Calls back at once, with an empty text.</summary>
    [Script] public static void Login(Callback<string>? callback) => callback?.Invoke("");

    [Script] public static void LogOut() => Call("LogOut");

    [Script]
    public static void NotifyZone(string serverId, string serverName, string roleId, string roleName) =>
        Call("NotifyZone", serverId, serverName, roleId, roleName);

    [Script] public static void CreateRole(string roleName, string roleId) => Call("CreateRole", roleName, roleId);

    /// <summary>The callback gets the channel's answer as JSON.</summary>
    [Script]
    public static void Pay(
        double price, int mojo, string orderId, string name, string? desc, string? ext1, string? sign, Action<string>? callback)
    {
        // Rounded, because 19.99 × 100 is a little under 1999.
        var cents = checked((int)Math.Round(price * 100, MidpointRounding.AwayFromZero));
        State.paymentCallback = callback;
        // The answer needs its object.
        _ = Instance;
        Call("Pay", cents, mojo, orderId, name, desc, ext1, "", sign);
    }

    /// <summary>Does nothing.</summary>
    [Script] public static void InitPayment(string? objName, string? funcName) { }

    public void LoginSucess(string token) => State.biliCallback?.Invoke(token);

    public void PaymentCallback(string json) => State.paymentCallback?.Invoke(json);

    private static void Call(string method, params object?[] arguments) =>
        Utils.ExecutionAndroidApi(_JAVA_CLASS, method, arguments);

    private sealed class Shared
    {
        public BilibiliHelper? _instance;
        public Callback<string>? biliCallback = null;
        public Action<string>? paymentCallback;
    }
}
