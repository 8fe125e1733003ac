/*
 * Collects the sign-on query in one HttpRequestBuilder, whose ordered dictionary keeps the
 * parameters in the order they are added here.
 */
using System.Globalization;

namespace Orvyn.Boot;

/// <summary>The addresses of the sign-on service's calls.</summary>
public static class HttpServerApis
{
    /// <summary>The address holds the auth key, so it belongs in no log.</summary>
    public static string SSOGetServerList(string? authKey, string? version, string? channelName, bool isIPV6)
    {
        var request = new HttpRequestBuilder(BaseDefine.SERVER_SSO_URL, HttpProtocol.ssoGetServerList);
        request.AddURlParam(HttpProtocol.AuthKey, authKey);
        request.AddURlParam(HttpProtocol.ClientVersion, version);
        request.AddURlParam(HttpProtocol.ChannelName, channelName);
        request.AddURlParam(HttpProtocol.DeviceID, BaseDefine.GetDeviceId());
        request.AddURlParam(HttpProtocol.DeviceID2, DeviceInfo.uniqueIdentifier);
        request.AddURlParam(HttpProtocol.BundleType, BaseDefine.GetServerPlatformType().ToString(CultureInfo.InvariantCulture));
        // With false the null leaves the key out altogether, so the query has either ipv6=1 or no
        // ipv6 at all; a null key, version or channel drops out likewise.
        request.AddURlParam(HttpProtocol.IPV6, isIPV6 ? "1" : null);
        return request.GetWholeUrl();
    }
}
