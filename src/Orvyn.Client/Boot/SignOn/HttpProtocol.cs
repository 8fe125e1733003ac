using System.Text.Json;

namespace Orvyn.Boot;

/// <summary>The names and codes of the sign-on protocol.</summary>
public static class HttpProtocol
{
    public const string ssoGetServerList = "ssoGetServerList";

    // The request's keys. The last four are known to the server but not sent by this client.
    public const string AuthKey = "au_k";
    public const string ClientVersion = "v";
    public const string ChannelName = "ch";
    public const string DeviceID = "dev_id";
    public const string DeviceID2 = "dev_id2";
    public const string BundleType = "bd_t";
    public const string IPV6 = "ipv6";
    public const string ManifestMD5 = "md5";
    public const string RoleIndex = "rl_in";
    public const string IOS_IDFA = "idfa";
    public const string AssetBundleKey = "ab_bd_key";

    // The reply's fields.
    public const string UserId = "uid";
    public const string GameServerUrl = "s_url";
    public const string OfflineServerUrl = "s_h_url";
    public const string ResourceCDNUrl = "bd_url";
    public const string ManifestData = "mf_d";
    public const string UploadIcon = "up_icon";
    public const string DownloadIcon = "down_icon";
    public const string extraData = "ext0";
    public const string success = "succ";
    public const string error = "err";
    public const string errorTime = "err_t";
    public const string clientDownloadUrl = "c_d_url";

    public const int ErrorServerClosed = 100;
    public const int ErrorMustUpgrade = 203;

    /// <summary>Reads a reply by exact field names. Absent and null ones keep their defaults; unknown ones are ignored.</summary>
    /// <exception cref="JsonException">It is no such object. The message quotes nothing: there may be a key.</exception>
    public static T Read<T>(string text) where T : class, new()
    {
        var reply = new T();
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Null && typeof(T).GetField(member.Name) is { } field)
                    field.SetValue(reply, ValueOf(member.Value, field.FieldType));
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            throw new JsonException("The reply is not the expected JSON object.");
        }

        return reply;
    }

    private static object? ValueOf(JsonElement value, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => value.GetBoolean(),
        TypeCode.Int32 => value.GetInt32(),
        TypeCode.Int64 => value.GetInt64(),
        _ => value.GetString(),
    };
}
