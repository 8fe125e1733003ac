using System.ComponentModel;
using System.Net;

namespace OrvynHot.Network;

/// <summary>A file download that goes on where an earlier one stopped. Its callbacks run on a worker thread.</summary>
public sealed class HttpDownloadClient : IDisposable
{
    public const string NonResumableTempSection = "-none";

    /// <summary>The most that a downloaded file may have, as for the other downloads into files.</summary>
    public const long LargestFile = 4L << 30;

    private WebClientEx? webClient;
    private Task running = Task.CompletedTask;
    private long downloadFromPosition;

    /// <summary>The most bytes that the whole file may have; a longer answer fails, and resuming it will not help.</summary>
    public long MostBytes { get; init; } = LargestFile;

    /// <summary>How long the server may leave a download without a byte before it fails, as a bundle's may.</summary>
    public TimeSpan StallLimit { get; init; } = TimeSpan.FromSeconds(90);

    /// <summary>Hears where this run began, then the bytes received and expected in it (-1 when unknown).</summary>
    public delegate void ProgressCallback(HttpDownloadClient client, long resumedAt, long received, long expected);

    public delegate void FinishCallback(HttpDownloadClient client, AsyncCompletedEventArgs result);

    /// <param name="checksum">Names the version, whose part alone is continued. Without one nothing is resumed.</param>
    public void Download(
        Uri sourceUri, string targetFilePath, string? checksum, ProgressCallback? progressCallback,
        FinishCallback? finishCallback)
    {
        CancelDownload();
        var (client, earlier) = (webClient = new WebClientEx(), running);
        var parts = new PartFiles(targetFilePath, checksum);
        running = Task.Run(async () =>
        {
            // It may still be writing the same files.
            await earlier;
            var result = await Transfer(client, sourceUri, parts, progressCallback);
            Log.Guard(() => finishCallback?.Invoke(this, result));
        });
    }

    /// <summary>What has arrived is kept for the next <see cref="Download"/>.</summary>
    public void CancelDownload() => webClient?.Dispose();

    public void Dispose() => CancelDownload();

    private void SetDownloadFromPosition(WebClientEx client, long position) =>
        client.DownloadFromPosition = downloadFromPosition = position;

    private async Task<AsyncCompletedEventArgs> Transfer(
        WebClientEx client, Uri source, PartFiles parts, ProgressCallback? progress)
    {
        try
        {
            SetDownloadFromPosition(client, parts.Prepare());
            if (downloadFromPosition > 0) Log.Info($"Resume downloading after: {downloadFromPosition} byte(s).");
            try
            {
                await Fetch(client, source, parts, progress);
            }
            catch (HttpRequestException refusal) when (refusal.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                ReportError(refusal, client);
                StartOver(client, parts);
                await Fetch(client, source, parts, progress);
            }

            Log.Info("Downloaded succesfully to " + parts.targetFilePath);
            parts.Complete();
            return new(null, cancelled: false, null);
        }
        catch (Exception failure)
        {
            var cancelled = client.Cancellation.IsCancellationRequested;
            if (cancelled) Log.Info("Download cancelled.");
            else ReportError(failure, client);
            Log.Guard(parts.AppendSectionResult);
            return new(cancelled ? null : failure, cancelled, null);
        }
    }

    private async Task Fetch(WebClientEx client, Uri source, PartFiles parts, ProgressCallback? progress)
    {
        using var request = client.GetWebRequest(source);
        using var response = await client.GetWebResponse(request, StallLimit);
        // A server that knows no ranges sends the whole file, which must not follow what is already here.
        var start = response.StatusCode == HttpStatusCode.PartialContent ? response.Content.Headers.ContentRange?.From : 0;
        if (start == 0 && downloadFromPosition > 0) StartOver(client, parts);
        if (start != downloadFromPosition) throw new IOException("The server sent another range than the one asked for.");

        var expected = response.Content.Headers.ContentLength ?? -1;
        using var section = File.Create(parts.sectionFilePath);
        await response.Content.CopyWithProgress(
            section, received => progress?.Invoke(this, downloadFromPosition, received, expected), client.Cancellation,
            most: MostBytes - downloadFromPosition, stall: StallLimit);
    }

    private void StartOver(WebClientEx client, PartFiles parts)
    {
        Log.Info("Remove temporary files.");
        parts.Delete();
        SetDownloadFromPosition(client, 0);
    }

    private static void ReportError(Exception failure, WebClientEx client) =>
        Log.Warning($"Download error: {failure.Message}, status code: {client.StatusCode}");
}
