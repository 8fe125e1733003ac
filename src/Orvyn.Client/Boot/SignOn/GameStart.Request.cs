using System.Collections;
using System.Net;
using System.Net.Sockets;
using OrvynHot.Network;
using OrvynHot.SSOTester;

namespace Orvyn.Boot;

public sealed partial class GameStart
{
    private const float RequestSeconds = 15;

    /// <summary>Seconds before a base that failed is asked again, while the probes may still find a better one.</summary>
    private const float RetryPause = 1;

    // Written by the worker that ends the address look-up.
    private volatile bool isIPV6, checkIPV6;

    /// <summary>The wait before a base is asked again, which a restart must end: it signs on afresh.</summary>
    private Routine? retry;

    private string? lastFailure;

    protected override void OnLateFrame()
    {
        if (!checkIPV6) return;
        checkIPV6 = false;
        StartRoutine(Connect());
    }

    private void ConnectSSO()
    {
        LuaManager.Instance.StartInit();
        loadingUI.Show(true);
        if (DeviceInfo.reachability == Reachability.None) ShowNoNetwork();
        else _ = LookUpAddressFamily(BaseDefine.server_SSO_URLs[0]);
    }

    private async Task LookUpAddressFamily(string signOnBase)
    {
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(new Uri(signOnBase).IdnHost).ConfigureAwait(false);
            if (addresses[0].AddressFamily == AddressFamily.InterNetworkV6) isIPV6 = true;
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }

        checkIPV6 = true;
    }

    private IEnumerator Connect()
    {
        BaseDefine.IPV6CheckResult = isIPV6;
        var url = HttpServerApis.SSOGetServerList(
            BaseDefine.GetAuthKey(), GameConfig.Version, BaseDefine.GetChannelName(), isIPV6);
        BaseDefine.TrackerTrackingTime = 0;
        Tracker.PostDataWithTime("SSOConnectStart");
        // The address holds the auth key, which only the sign-on base may see.
        using var request = new WebClientTimer(url, null, RequestSeconds, null) { WithinOrigin = true };
        yield return request;

        if (request.error != null)
        {
            ReConnectSSO(request.errorMessage ?? request.error);
            yield break;
        }

        try
        {
            OnHttpRequestResponed(request.DownloadString!);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            ReConnectSSO(exception.Message);
        }
    }

    private void ReConnectSSO(string error)
    {
        // The base alone, since the request's address carries the auth key. While the probes run, a base is asked
        // again every second, and the same line each time would bury the rest.
        var failure = $"Could not sign on at {BaseDefine.SERVER_SSO_URL}: {error}";
        if (failure != lastFailure) Log.Warning(lastFailure = failure);
        Post("SSOConnectError", new TrackerJsonBuilder()
            .Add("error", error)
            .Add("uid", BaseDefine.GetUserId())
            .Add("ssoUrlIndex", Decimal(BaseDefine.SSOUrlIndex))
            .Add("deviceId", BaseDefine.GetDeviceId())
            .Add("channelName", BaseDefine.GetChannelName()));
        if (SSOTesterHttpWebRequest.HasNext())
        {
            retry = StartRoutine(ConnectNext(BaseDefine.SSOUrlIndex));
            return;
        }

        PostWithIdentity("SSOConnectFailed");
        ShowConnectionFailed();
    }

    /// <summary>
    /// Moves to a base as soon as one passes its probe. Until then the base that failed is given a pause, since one that
    /// refuses at once would otherwise be asked again and again for as long as the probes run.
    /// </summary>
    private IEnumerator ConnectNext(int failed)
    {
        var again = Time.realtimeSinceStartup + RetryPause;
        BaseDefine.ChangeSSOPath();
        while (BaseDefine.SSOUrlIndex == failed && Time.realtimeSinceStartup < again)
        {
            yield return null;
            BaseDefine.ChangeSSOPath();
        }

        ConnectSSO();
    }

    private static void PostWithIdentity(string eventName) =>
        Post(eventName, new TrackerJsonBuilder().Add("uid", BaseDefine.GetUserId()).Add("deviceId", BaseDefine.GetDeviceId()));

    private static void Post(string eventName, TrackerJsonBuilder value) => Tracker.PostData(eventName, value.ToString());

    private static string Decimal(long number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
