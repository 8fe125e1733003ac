using System.Globalization;
using System.Text.Json;

namespace Orvyn.Engine.Desktop;

/// <summary>
/// A store that takes no money, in the place of the device's billing bridge. Like a real one, it sells a product again
/// only once it has been consumed, and repeats the unconsumed purchases after every product list.
/// </summary>
internal sealed class LocalStore
{
    private const int Ready = 1, Purchase = 4, Prices = 100, Referrer = 101, AdvertisingId = 102, Status = 200;
    private const int Success = 1, Cancelled = -1, Failure = -200;

    private static readonly decimal[] priceTiers = [0.99m, 4.99m, 19.99m, 49.99m, 99.99m];

    private readonly Dictionary<string, object> unconsumed = [];
    private string[] products = [];
    private (string Object, string Method)? listener;

    public void initSDK(string objectName, string methodName)
    {
        listener = (objectName, methodName);
        Answer(new { act = Ready, supportGP = true, perf = 0 });
        Answer(new { act = Referrer, ext = "utm_source=desktop", attributionId = StandIns.AccountId("install") });
        Answer(new { act = AdvertisingId, ext = StandIns.AccountId("ad") });
    }

    /// <summary>The ids are separated by ";" or ",", and each costs a tier more than the one before.</summary>
    public void initProductList(string productIds)
    {
        products = productIds.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var prices = products.Select((sku, index) => Describe(sku, priceTiers[Math.Min(index, priceTiers.Length - 1)]));
        Answer(new { act = Prices, cur = "USD", products = prices });
        foreach (var purchase in unconsumed.Values) Answer(purchase);
    }

    /// <summary>A purchase carries its product's id as "ext", and a refusal its reason.</summary>
    public void pay(string orderId, string productId)
    {
        if (!products.Contains(productId)) Refuse(Failure, "unknown product");
        else if (unconsumed.ContainsKey(productId)) Refuse(Failure, "already owned");
        else if (StandIns.outcome == Outcome.Cancel) Refuse(Cancelled, "cancelled");
        else if (StandIns.outcome == Outcome.Fail) Refuse(Failure, "declined");
        else Sell(orderId, productId);
    }

    public void consumeProduct(string productId) => Answer(unconsumed.Remove(productId)
        ? new { act = Status, pid = productId, err = Success, ext = "consumed" }
        : new { act = Status, pid = productId, err = Failure, ext = "not owned" });

    /// <summary>What follows the scheme: "map" for "orvyn://map".</summary>
    public string GetDeepLinkPath() => Application.absoluteURL.Split("://", 2)[^1];

    private static object Describe(string sku, decimal price) =>
        new { sku, pri = "$" + price.ToString(CultureInfo.InvariantCulture), pri_num = price };

    private void Sell(string orderid, string productId)
    {
        var purchase = new { act = Purchase, err = Success, pt = StandIns.NewToken("purchase"), orderid, ext = productId };
        unconsumed[productId] = purchase;
        Answer(purchase);
    }

    private void Refuse(int code, string reason) => Answer(new { act = Purchase, err = code, ext = reason });

    private void Answer(object record)
    {
        if (listener is var (target, method)) DeviceBridge.Answer(target, method, JsonSerializer.Serialize(record));
    }
}
