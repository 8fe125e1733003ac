using System.Net;

namespace OrvynHot.Network;

/// <summary>Makes the standard request for an address.</summary>
public static class HttpRequestCreator
{
    public static HttpRequestMessage Create(Uri uri) => new(HttpMethod.Get, uri);
}

/// <summary>The client's one pool of HTTP connections. The end of the runtime cancels what still runs on it.</summary>
public sealed class HttpTransport : IDisposable
{
    /// <summary>The most that an answer read into memory may hold.</summary>
    public const int LargestTextBytes = 32 << 20;

    private readonly CancellationTokenSource closing = new();

    public static HttpTransport Instance => Runtime.Service<HttpTransport>();

    /// <summary>It has no time-out: callers count theirs in frames. It follows a few redirects, and some requests only within the host asked.</summary>
    public HttpClient Client { get; } = new(new Redirects(
        new SocketsHttpHandler { UseCookies = false, Proxy = new SystemProxy(), AllowAutoRedirect = false }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = LargestTextBytes,
    };

    /// <summary>How many time-outs are counting. A clock that runs ahead of the real one must stand still for them.</summary>
    internal int TimedDownloads { get; set; }

    /// <summary>
    /// How many of those have seen bytes arrive. One that has seen none may not yet have reached its server, which a clock
    /// that runs ahead must wait for before it counts that download as held up there.
    /// </summary>
    internal int ProgressedDownloads { get; set; }

    /// <summary>A way to cancel one transfer, which the end of the runtime triggers as well.</summary>
    public CancellationTokenSource NewCancellation() => CancellationTokenSource.CreateLinkedTokenSource(closing.Token);

    public void Dispose()
    {
        closing.Cancel();
        Client.Dispose();
    }

    // A proxy named in the environment would otherwise be asked for this machine's own servers too.
    internal sealed class SystemProxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
