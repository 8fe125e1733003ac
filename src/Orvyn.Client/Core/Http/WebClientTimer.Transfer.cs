using System.Buffers;
using System.Security.Cryptography;

namespace OrvynHot.Network;

// The part that runs on the worker pool.
public sealed partial class WebClientTimer
{
    /// <summary>How much of a body counts as progress. A server that sends less than this in a time-out is stalling.</summary>
    public const int ProgressBytes = 1 << 10;

    private const int ChunkBytes = 256 << 10, WritebackBytes = 4 << 20;

    private volatile int transferredPercent;

    // File mode: one for the answer's head, and one more for each whole ProgressBytes of its body.
    private long progressMarks;

    private long receivedBytes;

    /// <summary>Keeps a query as it was written, where the platform would turn "%41" into "A" and "|" into "%7C".</summary>
    private static Uri Address(string url)
    {
        var tidied = new Uri(url);
        var asWritten = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        return url.Split('?', 2) is [_, var query] && query.All(letter => letter is > ' ' and <= '~' and not '#')
            ? new($"{tidied.GetLeftPart(UriPartial.Path)}?{query}", asWritten)
            : tidied;
    }

    private HttpRequestMessage Request()
    {
        var request = HttpRequestCreator.Create(Address(url));
        if (WithinOrigin) request.Options.Set(Redirects.WithinOrigin, true);
        return request;
    }

    private async Task<string> FetchText(HttpClient client, CancellationToken cancel)
    {
        // Read whole, which the client bounds, so a text makes progress only by its end.
        using var request = Request();
        using var response = await client.SendAsync(request, cancel);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync(cancel);
    }

    /// <summary>Fills the temporary file and gives its MD5, taken on the way so that the file is not read again.</summary>
    private async Task<string> FetchFile(HttpClient client, CancellationToken cancel)
    {
        using var request = Request();
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        var length = response.EnsureSuccessStatusCode().Content.Headers.ContentLength;
        if (length > MostBytes) throw TooLarge();
        Interlocked.Increment(ref progressMarks);
        using var body = await response.Content.ReadAsStreamAsync(cancel);
        using var file = ScriptsFile
            ? ScriptPath.Open(tempFilePath!, FileMode.Create, FileAccess.Write, FileShare.Delete, bufferSize: 0)
            : OwnerOnly.Write(tempFilePath!, FileMode.Create, bufferSize: 0, FileShare.Delete);
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        long received = 0, handedToDisk = 0;
        while (await body.ReadAsync(chunk, cancel) is > 0 and var count)
        {
            received += count;
            if (received > MostBytes) throw TooLarge();
            file.Write(chunk, 0, count);
            md5.AppendData(chunk, 0, count);
            Interlocked.Exchange(ref progressMarks, 1 + received / ProgressBytes);
            Interlocked.Exchange(ref receivedBytes, received);
            if (length > 0) transferredPercent = (int)Math.Min(99, received * 100 / length.Value);
            if (received - handedToDisk < WritebackBytes) continue;
            Writeback.Start(file.SafeFileHandle, handedToDisk, received - handedToDisk);
            handedToDisk = received;
        }

        ArrayPool<byte>.Shared.Return(chunk);
        // The hash vouches for these bytes, so they must be on the disk before they get the target's name.
        file.Flush(flushToDisk: true);
        return Convert.ToHexString(md5.GetHashAndReset());
    }

    private InvalidDataException TooLarge() => new($"{url} sent more than the {MostBytes} bytes expected.");
}
