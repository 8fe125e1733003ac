using System.Net;
using System.Net.Http.Headers;

namespace OrvynHot.Network;

/// <summary>Asks for a file from a given byte on, and remembers the status of the answer.</summary>
public sealed class WebClientEx : IDisposable
{
    private readonly HttpClient client = HttpTransport.Instance.Client;
    private readonly CancellationTokenSource cancellation = HttpTransport.Instance.NewCancellation();
    private bool isRangeSet;

    public long DownloadFromPosition { get; set; }

    /// <summary>Of the last answer, also of one that is an error.</summary>
    public HttpStatusCode? StatusCode { get; private set; }

    public CancellationToken Cancellation => cancellation.Token;

    public HttpRequestMessage GetWebRequest(Uri address)
    {
        var request = HttpRequestCreator.Create(address);
        isRangeSet |= DownloadFromPosition > 0;
        if (isRangeSet) request.Headers.Range = new RangeHeaderValue(DownloadFromPosition, null);
        return request;
    }

    /// <summary>Ends when the headers are in.</summary>
    public async Task<HttpResponseMessage> GetWebResponse(HttpRequestMessage request)
    {
        var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, Cancellation);
        StatusCode = response.StatusCode;
        if (!response.IsSuccessStatusCode) response.Dispose();
        return response.EnsureSuccessStatusCode();
    }

    /// <summary>Cancels what is running.</summary>
    public void Dispose() => cancellation.Cancel();
}

internal static class HttpContentExtension
{
    /// <param name="progress">Hears the number of bytes so far, after each chunk.</param>
    public static async Task CopyWithProgress(
        this HttpContent content, Stream target, Action<long> progress, CancellationToken cancel)
    {
        using var body = await content.ReadAsStreamAsync(cancel);
        var chunk = new byte[64 << 10];
        for (long copied = 0; await body.ReadAsync(chunk, cancel) is var count and > 0;)
        {
            target.Write(chunk, 0, count);
            progress(copied += count);
        }
    }
}
