/*
 * Answers the scripts' login and payment calls on the spot of the real bridges, replying through
 * DeviceBridge.Answer to a named script object instead of by a return value. LocalBilibili keeps
 * the name given to Init for its later payment replies.
 */
using System.Text.Json;

namespace Orvyn.Engine.Desktop;

/// <summary>Stands in for the device's VK bridge, and answers as <see cref="StandIns.outcome"/> says.</summary>
internal sealed class LocalVK
{
    /// <summary>
    /// The answer is sent without success too, with an empty text in place of the account id.
    /// </summary>
    public void initSDK(string objectName, string methodName) =>
        DeviceBridge.Answer(objectName, methodName, StandIns.Succeeds ? StandIns.AccountId("vk") : "");

    public void logout() { }

    public void setDebug(bool enabled) { }
}

/// <summary>Stands in for the device's Bilibili bridge, and answers as <see cref="StandIns.outcome"/> says.</summary>
internal sealed class LocalBilibili
{
    private const int Success = 1, Cancelled = -1, NetworkError = 20001;

    private string listener = "BilibiliHelper";

    public void Init(string objectName)
    {
        listener = objectName;
        if (StandIns.Succeeds) DeviceBridge.Answer(listener, "LoginSucess", StandIns.NewToken("bilibili"));
    }

    public void LogOut() { }

    public void NotifyZone(string serverId, string serverName, string roleId, string roleName) { }

    public void CreateRole(string roleName, string roleId) { }

    public void Pay(int cents, int mojo, string orderId, string name, string? desc, string? ext, string notifyUrl, string? sign)
    {
        // An outcome that is neither success nor cancellation is reported as NetworkError, 20001.
        var err = StandIns.outcome switch { Outcome.Succeed => Success, Outcome.Cancel => Cancelled, _ => NetworkError };
        // The member names become the JSON keys, so renaming err would change the message.
        DeviceBridge.Answer(listener, "PaymentCallback", JsonSerializer.Serialize(new { err, orderid = orderId, cents, ext }));
    }
}
