using System.Net;

namespace OrvynHot.Network;

/// <summary>
/// Follows a few redirects. A request marked <see cref="WithinOrigin"/> follows them only within the origin first asked
/// (scheme, host and port), so that what it carries, such as an auth key in its query, never goes to a host that it was
/// not meant for.
/// </summary>
internal sealed class Redirects(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    public const int MostRedirects = 5;

    public static readonly HttpRequestOptionsKey<bool> WithinOrigin = new("Orvyn.WithinOrigin");

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var origin = request.RequestUri!;
        var withinOrigin = request.Options.TryGetValue(WithinOrigin, out var marked) && marked;
        for (var redirects = 0; ; redirects++)
        {
            var response = await base.SendAsync(request, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;
            response.Dispose();
            // Neither address is named: either may hold the key.
            var target = new Uri(request.RequestUri!, location);
            var from = origin.GetLeftPart(UriPartial.Authority);
            if (withinOrigin && Uri.Compare(target, origin, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped,
                    StringComparison.OrdinalIgnoreCase) != 0)
                throw new HttpRequestException($"{from} redirected to another host, which is not asked.");
            if (redirects == MostRedirects) throw new HttpRequestException($"{from} redirected more than {MostRedirects} times.");
            request = Follow(request, target, response.StatusCode);
            request.Options.Set(WithinOrigin, withinOrigin);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The request again at the new address; after 303, or 301 and 302 to a POST, as a GET without a body.</summary>
    private static HttpRequestMessage Follow(HttpRequestMessage request, Uri target, HttpStatusCode status)
    {
        var asGet = status == HttpStatusCode.SeeOther
            || (status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found && request.Method == HttpMethod.Post);
        var next = new HttpRequestMessage(asGet ? HttpMethod.Get : request.Method, target)
        {
            Content = asGet ? null : request.Content,
            Version = request.Version,
            VersionPolicy = request.VersionPolicy,
        };
        foreach (var (name, values) in request.Headers) next.Headers.TryAddWithoutValidation(name, values);
        return next;
    }
}
