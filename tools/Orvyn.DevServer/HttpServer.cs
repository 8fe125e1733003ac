using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Orvyn.Server;

/// <summary>
/// A web server on a free loopback port. It has no application host around it, which would be slower
/// to start, claim the process's signals and log the queries that carry auth keys.
/// </summary>
public sealed class HttpServer : IHttpApplication<HttpContext>, IDisposable
{
    private readonly ConcurrentDictionary<string, Func<HttpRequest, string, Task<IResult>>> routes = new();
    private readonly ServiceProvider services;
    private readonly KestrelServer kestrel;
    private readonly string origin;

    public HttpServer()
    {
        ILoggerFactory silence = NullLoggerFactory.Instance;
        services = new ServiceCollection().AddSingleton(silence).BuildServiceProvider();
        var options = new KestrelServerOptions { ApplicationServices = services };
        options.Listen(IPAddress.Loopback, 0);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), silence);
        kestrel = new(Options.Create(options), transport, silence);
        Task.Run(() => kestrel.StartAsync(this, CancellationToken.None)).GetAwaiter().GetResult();
        origin = kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
    }

    /// <summary>Raised with the path of every request, on a worker thread, before it is answered.</summary>
    public event Action<string>? Requested;

    /// <summary>
    /// Sees every request first, and returns true when it has dealt with it: the place to stall, cut or corrupt.
    /// </summary>
    public Func<HttpContext, Task<bool>>? Intercept { get; set; }

    public string UrlOf(string path) => origin + path;

    /// <summary>
    /// Answers one path, or with a final "/" all below it; the longest route wins. The handler also gets the rest of the path.
    /// </summary>
    public void Route(string path, Func<HttpRequest, string, Task<IResult>> handler) => routes[path] = handler;

    public void Route(string path, Func<HttpRequest, string, IResult> handler) =>
        Route(path, (request, rest) => Task.FromResult(handler(request, rest)));

    /// <summary>Cuts off what is still being answered.</summary>
    public void Dispose()
    {
        Task.Run(kestrel.Dispose).Wait();
        services.Dispose();
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) =>
        new DefaultHttpContext(features) { RequestServices = services };

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        Requested?.Invoke(path);
        if (Intercept is { } intercept && await intercept(context)) return;

        var route = routes.Keys.Where(each => Covers(each, path)).MaxBy(each => each.Length);
        var result = route == null ? Results.NotFound() : await routes[route](context.Request, path[route.Length..]);
        await result.ExecuteAsync(context);
    }

    private static bool Covers(string route, string path) =>
        route.EndsWith('/') ? path.StartsWith(route, StringComparison.Ordinal) : path == route;
}
