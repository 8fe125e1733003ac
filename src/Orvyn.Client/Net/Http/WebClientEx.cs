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
    /// <param name="within">The longest wait for them; null for no bound beyond a cancel.</param>
    public async Task<HttpResponseMessage> GetWebResponse(HttpRequestMessage request, TimeSpan? within = null)
    {
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(Cancellation);
        waiting.CancelAfter(within ?? Timeout.InfiniteTimeSpan);
        HttpResponseMessage response;
        try
        {
            response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, waiting.Token);
        }
        catch (OperationCanceledException) when (!Cancellation.IsCancellationRequested)
        {
            throw new TimeoutException($"The server did not answer within {within!.Value.TotalSeconds:0.#} s.");
        }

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
    /// <param name="most">The most bytes that the body may have; a longer one, announced or sent, fails.</param>
    /// <param name="hold">Hears each chunk's length before it is kept, and may refuse it by throwing.</param>
    /// <param name="stall">The longest wait for the next chunk; null for none beyond <paramref name="cancel"/>.</param>
    public static async Task CopyWithProgress(
        this HttpContent content, Stream target, Action<long> progress, CancellationToken cancel,
        long most = long.MaxValue, Action<long>? hold = null, TimeSpan? stall = null)
    {
        if (content.Headers.ContentLength > most) throw TooLong(most);
        using var quiet = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        quiet.CancelAfter(stall ?? Timeout.InfiniteTimeSpan);
        try
        {
            using var body = await content.ReadAsStreamAsync(quiet.Token);
            var chunk = new byte[64 << 10];
            for (long copied = 0; await body.ReadAsync(chunk, quiet.Token) is var count and > 0;)
            {
                quiet.CancelAfter(stall ?? Timeout.InfiniteTimeSpan);
                if (copied + count > most) throw TooLong(most);
                hold?.Invoke(count);
                target.Write(chunk, 0, count);
                progress(copied += count);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"The server sent nothing for {stall!.Value.TotalSeconds:0.#} s.");
        }
    }

    private static IOException TooLong(long most) => new($"The answer is longer than the {most} bytes that it may have.");
}
