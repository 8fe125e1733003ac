/*
 * Decides what follows a sign-on reply. OnHttpRequestResponed, called by Connect, parses the text
 * and passes it to Accept or Refuse. Accept stores servers, identity and services in BaseDefine
 * and the preferences, hands values to the scripts and goes on to InitMainGo, at once or by way of
 * an upgrade offer; Refuse opens a dialog or leaves the error to ReConnectSSO. An exception thrown
 * while the reply is handled is caught in Connect and treated as a failed attempt.
 */
using System.Buffers.Text;
using OrvynHot.SSOTester;

namespace Orvyn.Boot;

public sealed partial class GameStart
{
    /// <summary>The text holds the auth key, so it belongs in no log.</summary>
    private void OnHttpRequestResponed(string text)
    {
        var reply = HttpProtocol.Read<JsonObject>(text);
        if (reply.succ) Accept(reply);
        else Refuse(reply);
    }

    private void Refuse(JsonObject reply)
    {
        Post("SSOConnectServerError", new TrackerJsonBuilder().Add("error", Decimal(reply.err)));
        // The upgrade is forced only with a page to open; without one the error falls through to
        // ReConnectSSO, like a code not named here. In an accepted reply the same field makes a
        // mere offer.
        if (reply is { err: HttpProtocol.ErrorMustUpgrade, c_d_url: { Length: > 0 } page }) ShowForcedUpgrade(page);
        else if (reply.err == HttpProtocol.ErrorServerClosed) ShowServersClosed(reply.err_t);
        else ReConnectSSO(Decimal(reply.err));
    }

    private static void Accept(JsonObject reply)
    {
        BaseDefine.FirstLoadGame = reply.crn;
        Tracker.PostDataWithTime("SSOConnectSuccess");
        OfflineNotifier.ssoIA = reply.ia;
        // Has to come before OpenLogViewer and RecordScriptGlobals, whose values it would
        // otherwise wipe.
        LuaManager.Instance.ClearGlobalValues();
        if (reply.o_er) OpenLogViewer();
        StoreServers(reply);
        // Goes before StoreServices and SetUserID, which read the BaseDefine.UserId that is saved
        // from this reply.
        StoreIdentity(reply);
        StoreServices(reply);
        RecordScriptGlobals(reply);
        Tracker.SetUserID(Decimal(BaseDefine.UserId));
        // A missing or malformed text keeps the value held before; only the Base64 is undone here,
        // not the compression.
        BaseDefine.ManifestFromSSO = FromBase64(reply.mf_d) ?? BaseDefine.ManifestFromSSO;
        BaseDefine.CheckBundleDownload = reply.ck_bd;
        BaseDefine.ModifiedFromSSO = FromBase64(reply.mf_d_m) ?? BaseDefine.ModifiedFromSSO;

        if (string.IsNullOrEmpty(reply.c_d_url)) InitMainGo();
        else ShowUpgradeOffer(reply.c_d_url);
        SSOTesterHttpWebRequest.Clear();
    }

    private static void OpenLogViewer()
    {
        if (SceneObject.FindComponents<LogViewer>().Length == 0)
        {
            var viewer = BootScenes.Instantiate(nameof(LogViewer));
            ResManager.Instance?.AddDontDestroyGo(viewer);
        }

        // Added even if the viewer was already open, since Accept has just cleared the globals.
        LuaManager.Instance.AddGlobalValue("OPEN_LOG", "OPEN_LOG");
    }

    private static void StoreServers(JsonObject reply)
    {
        BaseDefine.SetCDNPath(reply.bd_url);
        BaseDefine.Manifest2Md5 = reply.mf2_md5;
        // A list of nothing but separators names no server either, and the game would wait for one for ever.
        if (reply.s_urls?.Split(';', StringSplitOptions.RemoveEmptyEntries) is not [_, ..])
            throw new InvalidDataException("The reply names no game server.");
        // A list such as ";;" has thrown by now, and Connect turns that into a reconnect; "a;;b"
        // passes and is stored unsplit.
        BaseDefine.SERVER_GAME_URL = reply.s_urls;
        BaseDefine.SERVER_GAME_URL_6 = reply.s_url_6;
    }

    private static void StoreIdentity(JsonObject reply)
    {
        GameUI.Instance?.SetUID(Decimal(reply.uid));
        if (Initial.CanReportCrashes) Sdks.CrashReporter.SetUserId(Decimal(reply.uid));
        BaseDefine.SaveAuthKey(reply.au_k, reply.uid);
        BaseDefine.ServerId = reply.serverid;
    }

    private static void StoreServices(JsonObject reply)
    {
        BaseDefine.SaveFeedUrl(reply.feed_url);
        BaseDefine.SaveDiscordUrl(reply.dis_url);
        // Without a notification base, the values stored by an earlier sign-on stay.
        if (reply.s_h_url != null)
        {
            BaseDefine.OfflineNotifyUrl = reply.s_h_url;
            Preferences.SetString("NotifyUrl", reply.s_h_url);
            Preferences.SetString("UserId", Decimal(BaseDefine.UserId));
            Preferences.SetString("SenderId", DeploymentSettings.Current.pushSenderId);
            Preferences.Save();
        }

        if (reply.up_icon != null) BaseDefine.UploadHeaderImageURL = reply.up_icon;
        // "icons" becomes "icons/", while "icons/" stays as it is.
        if (reply.down_icon is { } folder) BaseDefine.DownloadHeaderImageURL = folder.EndsWith('/') ? folder : folder + "/";
    }

    private static void RecordScriptGlobals(JsonObject reply)
    {
        var host = LuaManager.Instance;
        host.AddGlobalValue("AuthKey", reply.au_k);
        host.AddGlobalValue("ChannelName", BaseDefine.GetChannelName());
        host.AddGlobalValue("DeviceId", BaseDefine.GetDeviceId());
        host.AddGlobalValue("DeviceId2", DeviceInfo.uniqueIdentifier);
        host.AddGlobalValue("Country", BaseDefine.GetCountry());
        host.AddGlobalValue("PkgVersion", GameConfig.Version);
        if (reply.crn) host.AddGlobalValue("FirstCreate", "FirstCreate");
        if (reply.ext0 != null) host.AddGlobalValue("SSOExtraData", reply.ext0);
        host.AddGlobalValue("RELEASE", "RELEASE");
    }

    private static byte[]? FromBase64(string? text) =>
        text != null && Base64.IsValid(text) ? Convert.FromBase64String(text) : null;
}
