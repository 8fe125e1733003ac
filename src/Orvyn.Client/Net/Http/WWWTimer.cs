using System.Collections;

namespace OrvynHot.Network;

/// <summary>
/// An HTTP GET into memory that may take any time, but not stand still for longer than the time-out, nor bring more
/// than a text read into memory may hold.
/// </summary>
public sealed class WWWTimer : Waitable
{
    private readonly IEnumerator iterator;
    private long received, expected;

    public WWWTimer(string url, float timeout)
    {
        Logger.Log("Connect " + url);
        iterator = Run(url, timeout);
    }

    /// <summary>From 0 to 1; back to 0 after a failure.</summary>
    public float process { get; private set; }

    public byte[]? bytes { get; private set; }

    public string? error { get; private set; }

    public override bool keepWaiting => iterator.MoveNext();

    private IEnumerator Run(string url, float timeout)
    {
        var transport = HttpTransport.Instance;
        using var cancellation = transport.NewCancellation();
        var cancel = cancellation.Token;
        var transfer = Task.Run(() => Fetch(transport.Client, url, cancel));
        var (seen, timeWaiting) = (0L, 0f);
        while (!transfer.IsCompleted && timeWaiting <= timeout)
        {
            yield return null;
            // Bytes rather than the fraction, which stays 0 for a reply of unknown length.
            var now = Volatile.Read(ref received);
            timeWaiting = now == seen ? timeWaiting + Time.deltaTime : 0;
            seen = now;
            if (expected > 0) process = (float)now / expected;
        }

        if (transfer.IsCompletedSuccessfully) bytes = transfer.Result;
        else error = transfer.Exception?.GetBaseException().Message ?? "timeout";
        process = error == null ? 1 : 0;
        cancellation.Cancel();
    }

    private async Task<byte[]> Fetch(HttpClient client, string url, CancellationToken cancel)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel);
        expected = response.EnsureSuccessStatusCode().Content.Headers.ContentLength ?? 0;
        using var body = new MemoryStream();
        await response.Content.CopyWithProgress(
            body, count => Volatile.Write(ref received, count), cancel, most: HttpTransport.LargestTextBytes);
        return body.ToArray();
    }
}
