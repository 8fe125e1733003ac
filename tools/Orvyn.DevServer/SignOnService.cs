/*
 * Registers two routes with the HTTP server and answers both in JSON. A sign-on checks the query,
 * then that a manifest is published, and only then asks Accounts for a key. Its reply tells the
 * client where the game server, CDN and avatar routes are. EditReply sees that reply last,
 * refusals included.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using OrvynHot;

namespace Orvyn.Server;

/// <summary>Answers the sign-on request and the endpoint probe.</summary>
public sealed class SignOnService
{
    internal const string BasePath = "/api2/";

    private const int ErrorBadRequest = 1, ErrorServerClosed = 100;

    private readonly HttpServer http;
    private readonly GameServer game;
    private readonly Accounts accounts;
    private readonly string site;

    internal SignOnService(HttpServer http, GameServer game, Accounts accounts, string cdnFolder)
    {
        (this.http, this.game, this.accounts) = (http, game, accounts);
        // Lies inside the folder that DevServer serves under "/cdn/", so the manifests described
        // here are the ones a client can download.
        site = Path.Join(cdnFolder, "android");
        http.Route(BasePath + "ssoGetIP", (request, _) => Json(Probe(request)));
        http.Route(BasePath + "ssoGetServerList", (request, _) =>
        {
            var reply = SignOn(request.Query);
            EditReply?.Invoke(reply);
            return Json(reply);
        });
    }

    /// <summary>
    /// Changes each sign-on reply before it goes out: the way to close the servers, demand an upgrade or name other CDNs.
    /// </summary>
    public Action<JsonObject>? EditReply { get; set; }

    /// <summary>
    /// Refusals also go out with status 200; the client has to look at "succ".
    /// </summary>
    private static IResult Json(JsonObject reply) => Results.Text(reply.ToJsonString(), "application/json");

    private static JsonObject Probe(HttpRequest request) =>
        new() { ["succ"] = true, ["ip"] = request.HttpContext.Connection.RemoteIpAddress?.ToString() };

    private static JsonObject Refusal(int error) => new() { ["succ"] = false, ["err"] = error };

    private JsonObject SignOn(IQueryCollection query)
    {
        // A missing parameter reads as an empty string, so absent and empty values are treated
        // alike.
        var (sentKey, deviceId) = (query["au_k"].ToString(), query["dev_id"].ToString());
        if (deviceId == "" || !Utils.IsVersion(query["v"])) return Refusal(ErrorBadRequest);
        // With nothing published there is no game to enter.
        if (Utils.GetMd5(Path.Join(site, "manifest2")) is not { } manifestHash) return Refusal(ErrorServerClosed);

        // A key unknown to this run, such as one from before a restart, is replaced by a new one,
        // while "crn" is true only when no key was sent.
        var (authKey, userId) = accounts.SignOn(sentKey, deviceId);
        return new()
        {
            ["succ"] = true,
            ["uid"] = userId,
            ["au_k"] = authKey,
            ["crn"] = sentKey == "",
            ["serverid"] = 1,
            ["s_urls"] = game.Address,
            ["bd_url"] = http.UrlOf("/cdn/"),
            ["mf2_md5"] = manifestHash,
            ["mf_d"] = Base64Of("manifest_d"),
            ["mf_d_m"] = Base64Of("manifest_m"),
            ["ck_bd"] = true,
            ["up_icon"] = http.UrlOf(Avatars.UploadPath),
            ["down_icon"] = http.UrlOf(Avatars.DownloadPath),
        };
    }

    /// <summary>
    /// Read anew for each sign-on, so a fresh publish shows without a restart. A missing file gives
    /// a JSON null, not a refusal.
    /// </summary>
    private string? Base64Of(string name) =>
        Path.Join(site, name) is var path && File.Exists(path) ? Convert.ToBase64String(File.ReadAllBytes(path)) : null;
}
