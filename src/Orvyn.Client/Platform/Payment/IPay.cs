namespace Orvyn.Platform;

/// <summary>A payment channel. No call waits: each is answered later, by a message to the object named at the start.</summary>
public interface IPay
{
    void InitializePayment(string notifyClass, string notifyMethod);

    void GetChannelProducts(string productIds);

    void ChannelPay(Bill bill);

    /// <summary>Consumes a product that has been delivered, so that it can be bought again.</summary>
    void ConfirmPay(string productId);
}

/// <summary>An order, as it is handed to a channel.</summary>
public sealed class Bill
{
    public long userId;

    /// <summary>The game server's id.</summary>
    public int gid;

    /// <summary>The amount of game currency.</summary>
    public int mojo;

    public double price;
    public string? OrderId, ProductId, ProductName, ExtData;

    /// <summary>For the channels of other platforms.</summary>
    public string? partnerId, prepayId, nonceStr, timeStamp, sign;

    public override string ToString() => FormattableString.Invariant($"{userId}:{gid}:{OrderId}:{price}");
}

/// <summary>Google Play billing, through the device's bridge.</summary>
public sealed class GoogleCheckout : IPay
{
    public const string SDK_JAVA_CLASS = "com.orvyngames.GoogleBridge";

    public void InitializePayment(string notifyClass, string notifyMethod) =>
        Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "initSDK", notifyClass, notifyMethod);

    public void GetChannelProducts(string productIds) => Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "initProductList", productIds);

    public void ChannelPay(Bill bill) => Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "pay", bill.OrderId, bill.ProductId);

    public void ConfirmPay(string productId) => Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "consumeProduct", productId);
}
