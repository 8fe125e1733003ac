namespace Orvyn.Platform;

/// <summary>Relays between the store and the script "UI/Payment/PaymentProxy", which decides what is sold and granted.</summary>
[ScriptClass]
public sealed partial class PaymentManager : LuaBehaviour
{
    public const string PAYMENT_MANAGER = "paymentmanager", CALLBACK_METHOD_NAME = nameof(PaymentCallback);

    public PaymentManager() => lua = "UI/Payment/PaymentProxy";

    private static Shared State => Runtime.Service<Shared>();

    public static void Initialize() => KeptObject.Ensure(ref State._instance, PAYMENT_MANAGER);

    public static IPay GetCurrentPayment() => State.currentPay ??= new GoogleCheckout();

    /// <summary>For a restart. The channel stays, and what it says until the next product list is lost.</summary>
    public static void DestroyAll()
    {
        Destroy(State._instance?.sceneObject);
        State._instance = null;
    }

    /// <summary>Starts the payment script and the store, and asks for the prices of the listed products.</summary>
    [Script]
    public static void InitProductList(string productIDs)
    {
        Log.Info("--> InitProductList: " + productIDs);
        Initialize();
        var channel = GetCurrentPayment();
        channel.InitializePayment(PAYMENT_MANAGER, CALLBACK_METHOD_NAME);
        channel.GetChannelProducts(productIDs);
    }

    /// <summary>Starts a purchase, whose outcome reaches the payment script.</summary>
    [Script]
    public static void Pay(
        long userid, int gid, string productId, string orderId, double price, int mojo, string? name, string? ext1)
    {
        if (State.currentPay is not { } channel)
        {
            State._instance.OrNull()?.CallMethod("PayFailed", ERROR_NOT_SUPPORT, "");
            return;
        }

        Log.Info($"--> userid: {userid}");
        Log.Info($"--> gid   : {gid}");
        Log.Info($"--> productId: {productId}");
        Log.Info($"--> orderId: {orderId}");
        Log.Info(FormattableString.Invariant($"--> price: {price}"));
        channel.ChannelPay(new()
        {
            userId = userid,
            gid = gid,
            mojo = mojo,
            price = price,
            OrderId = orderId,
            ProductId = productId,
            ProductName = name,
            ExtData = ext1,
        });
    }

    /// <summary>Consumes a product that has been delivered, so that it can be bought again.</summary>
    [Script] public static void FinishPay(string productId) => State.currentPay?.ConfirmPay(productId);

    /// <summary>Does nothing on this platform.</summary>
    [Script]
    public static void WXPay(
        string? partnerId, string? prepayId, string? nonceStr, string? timeStamp, string? sign, string? extData)
    { }

    /// <summary>Does nothing on this platform.</summary>
    [Script]
    public static void BiliPay(double price, int mojo, string? orderId, string? name, string? desc, string? ext1, string? sign)
    { }

    private sealed class Shared
    {
        public PaymentManager? _instance;
        public IPay? currentPay;
    }
}
