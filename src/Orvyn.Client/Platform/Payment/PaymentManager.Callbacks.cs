/*
 * Turns the payment channel's JSON messages into calls of the payment script. InitProductList
 * gives the channel this object's name and the name of PaymentCallback, which then parses each
 * message and picks a script method by "act". Purchases are split further by "err", and product
 * lists are flattened into one text. Nothing is kept between messages.
 */
using System.Text.Json;

namespace Orvyn.Platform;

public sealed partial class PaymentManager
{
    public const int Action_init = 1, Action_pay = 4, Action_Quit = 6;
    public const int Action_product = 100, Action_Refer = 101, Action_GAID = 102, Action_STATUS = 200;
    public const int ERROR_SUCCESS = 1, ERROR_PAYPAL_SUCCESS = 11;
    /// <summary>
    /// Pay in the other half of this class sends -100 to "PayFailed" itself when no channel has
    /// been created yet.
    /// </summary>
    public const int ERROR_NOT_SUPPORT = -100, ERROR_UNKNOWN = -200, ERROR_NOT_WECHAT = -202;

    /// <summary>
    /// JsonObject and Product consist of public fields, which the serializer skips by default.
    /// Without this option "act" would stay 0 and no case would match.
    /// </summary>
    private static readonly JsonSerializerOptions byField = new() { IncludeFields = true };

    /// <summary>The channel's message.</summary>
    /// <exception cref="JsonException">The text is no such record.</exception>
    public void PaymentCallback(string jsonMsg)
    {
        // The JSON text "null" parses without an error but yields null, so it is turned into the
        // same exception as malformed text.
        var said = JsonSerializer.Deserialize<JsonObject>(jsonMsg, byField) ?? throw new JsonException("The callback is empty.");
        switch (said.act)
        {
            case Action_init: CallMethod("SetGooglePlayAvaiable", said.supportGP, said.perf); break;
            case Action_pay: ReportPurchase(said); break;
            case Action_Quit: CallMethod("ShowQuitDialog", said.ext); break;
            // A product message without a list matches no case and is dropped, like an unknown
            // "act". An empty list still passes, and reports an empty text.
            case Action_product when said.products != null: ReportPrices(said.products, said.cur); break;
            case Action_Refer: CallMethod("SetGoogleRefer", said.ext, said.attributionId); break;
            case Action_GAID: CallMethod("GetGoogleAdId", said.ext); break;
            case Action_STATUS: CallMethod("PayStatus", said.pid, said.err, said.ext); break;
        }
    }

    private void ReportPurchase(JsonObject said)
    {
        switch (said.err)
        {
            case ERROR_PAYPAL_SUCCESS:
                CallMethod("PayPalSuccess", said.pt, said.orderid, said.auth, said.ext);
                break;
            case ERROR_SUCCESS:
                // The order, not the token: whoever holds that can claim the goods.
                Log.Info("--> PaySuccess: " + said.orderid);
                CallMethod("PaySuccess", said.pt, said.orderid, said.ext);
                break;
            // Any other code counts as a failure, including the 0 that remains when the message
            // has no "err".
            default:
                CallMethod("PayFailed", said.err, said.ext);
                break;
        }
    }

    private void ReportPrices(JsonObject.Product[] products, string? currency)
    {
        // Three values per product in one flat list: products a and b give
        // "a;$1.99;1.99;b;$2.99;2.99". The invariant culture keeps the decimal point on devices
        // whose language uses a comma.
        var entries = products.Select(each => FormattableString.Invariant($"{each.sku};{each.pri};{each.pri_num}"));
        var list = string.Join(';', entries);
        Log.Info("--> Action_product: " + list);
        CallMethod("UpdateLocalPrice", list, currency, true);
    }

    /// <summary>What the channel says; "act" tells which of the other keys count.</summary>
    public sealed class JsonObject
    {
        public int act, err, perf;
        public bool supportGP;

        /// <summary>The purchase token.</summary>
        public string? pt;

        public string? orderid, ext, pid, attributionId, auth, cur;
        public Product[]? products;

        /// <summary>A product's id, and its local price as text and as a number.</summary>
        public sealed class Product
        {
            public string? sku, pri;
            public float pri_num;
        }
    }
}
