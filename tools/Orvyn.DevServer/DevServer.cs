using Microsoft.AspNetCore.Http;

namespace Orvyn.Server;

/// <summary>Everything that the client talks to, on free loopback ports: sign-on, CDN, avatars and the game server.</summary>
public sealed class DevServer : IDisposable
{
    private DevServer(string publishedFolder)
    {
        var accounts = new Accounts();
        var cdn = Path.GetFullPath(Path.Join(publishedFolder, "cdn"));
        Game = new GameServer(accounts);
        SampleMessages.AddTo(Game);

        Http = new HttpServer();
        Http.Route("/cdn/", (_, name) => ServeFile(cdn, name));
        Avatars.AddTo(Http);
        SignOn = new SignOnService(Http, Game, accounts, cdn);
    }

    public HttpServer Http { get; }

    public GameServer Game { get; }

    public SignOnService SignOn { get; }

    /// <summary>What the client's <c>--sign-on</c> takes.</summary>
    public string SignOnBase => Http.UrlOf(SignOnService.BasePath);

    /// <param name="publishedFolder">The output of <c>publish</c>. It may change while the server runs.</param>
    public static DevServer Start(string publishedFolder) => new(publishedFolder);

    public void Dispose()
    {
        Http.Dispose();
        Game.Dispose();
    }

    private static IResult ServeFile(string folder, string name) =>
        SafePath.TryJoin(folder, name, out var path) && File.Exists(path)
            ? Results.File(path, enableRangeProcessing: true)
            : Results.NotFound();
}
