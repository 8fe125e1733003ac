using System.Collections;
using Orvyn.Assets;

namespace OrvynHot.Network;

/// <summary>
/// Downloads one address into a text, or into a file that replaces its target only once it is whole and checked.
/// The download starts when a routine first waits on it, and disposing it gives it up.
/// </summary>
/// <param name="filePath">The target; null downloads into <see cref="DownloadString"/>.</param>
/// <param name="timeout">
/// Seconds of scaled frame time that may pass without progress: without the answer's head, or without another
/// <see cref="ProgressBytes"/> of a file. A slow but steady server is waited for, a silent one is not. A text has
/// this long in all.
/// </param>
/// <param name="newHash">The MD5 that the file must have, in upper-case hexadecimal; null or empty for no check.</param>
public sealed partial class WebClientTimer(string url, string? filePath, float timeout, string? newHash) : Waitable, IDisposable
{
    private IEnumerator? iterator;
    private Callback2<int, DownLoadTask>? listener;
    private DownLoadTask? loadTask;
    private int reportedPercent;
    private bool finished;

    public string? DownloadString { get; private set; }

    /// <summary>
    /// File mode: the most bytes that the file may have. A longer answer, announced or sent, fails the download and
    /// leaves no file behind. Null for no bound beyond the disk's.
    /// </summary>
    public long? MostBytes { get; init; }

    /// <summary>
    /// Seconds of scaled frame time that the whole download may take, however steadily it progresses; null for no
    /// bound beyond the time-out. It ends as that does, in "timeout".
    /// </summary>
    public float? MostSeconds { get; init; }

    /// <summary>
    /// File mode: the fewest bytes a second, on average in scaled frame time, below which the download is given up once
    /// it has run for <see cref="RateGraceSeconds"/>; null for no such bound. It ends in "timeout" too.
    /// </summary>
    public int? LeastBytesPerSecond { get; init; }

    public const float RateGraceSeconds = 10;

    /// <summary>Follows redirects only within the host first asked, for a request that carries who is asking.</summary>
    public bool WithinOrigin { get; init; }

    /// <summary>
    /// File mode: the target is a path that a script gave, so the file is created and moved as <see cref="ScriptPath"/>
    /// reaches such a path when it is opened, which may be long after the script named it.
    /// </summary>
    public bool ScriptsFile { get; init; }

    /// <summary>1 after a success, otherwise 0.</summary>
    public float process { get; private set; }

    /// <summary>Null unless the download has failed.</summary>
    public string? error { get; private set; }

    /// <summary>The failure's own message, without its stack, for what is passed on beyond the log.</summary>
    internal string? errorMessage { get; private set; }

    public bool isDiskfull { get; private set; }

    /// <summary>The failure was that the target, or its folder, may not be written.</summary>
    public bool isUnwritable { get; private set; }

    public string? tempFilePath { get; } = filePath == null ? null : $"{filePath}.tmp.{DateTime.Now.Ticks}";

    public override bool keepWaiting => !finished && (iterator ??= Run()).MoveNext();

    /// <summary>The listener hears percentages on the main thread, and 100 only once the file is in place.</summary>
    public void SetDownloadListener(Callback2<int, DownLoadTask>? listener, DownLoadTask? loadTask) =>
        (this.listener, this.loadTask) = (listener, loadTask);

    public void Dispose()
    {
        if (!finished) error = "DownLoad Canel : " + filePath;
        finished = true;
        (iterator as IDisposable)?.Dispose();
    }

    // The transfer never touches the result or the target. Both are settled here, so a late completion changes neither.
    private IEnumerator Run()
    {
        var transport = HttpTransport.Instance;
        using var cancellation = transport.NewCancellation();
        var (client, cancel) = (transport.Client, cancellation.Token);
        var transfer = Task.Run(() => filePath == null ? FetchText(client, cancel) : FetchFile(client, cancel));
        transport.TimedDownloads++;
        var progressSeen = 0L;
        try
        {
            var (timeWaiting, timeInAll) = (0f, 0f);
            while (!transfer.IsCompleted)
            {
                var marks = Interlocked.Read(ref progressMarks);
                if ((timeInAll += Time.deltaTime) > MostSeconds) break;
                if (progressSeen == 0 && marks != 0) transport.ProgressedDownloads++;
                if (marks != progressSeen) (progressSeen, timeWaiting) = (marks, 0);
                else if ((timeWaiting += Time.deltaTime) > timeout) break;
                if (timeInAll > RateGraceSeconds && Interlocked.Read(ref receivedBytes) < LeastBytesPerSecond * timeInAll) break;
                ProgressChanged(transferredPercent);
                yield return null;
            }

            if (transfer.IsCompleted) Complete(transfer);
            else error = "timeout";
        }
        finally
        {
            finished = true;
            transport.TimedDownloads--;
            if (progressSeen != 0) transport.ProgressedDownloads--;
            cancellation.Cancel();
            // Once now, and once more for a transfer that was just about to create the file.
            DeleteTemporaryFile();
            transfer.ContinueWith(_ => DeleteTemporaryFile(), TaskContinuationOptions.ExecuteSynchronously);
        }

        if (error != null) yield break;
        process = 1;
        if (filePath != null) ProgressChanged(100);
    }

    private void Complete(Task<string> transfer)
    {
        try
        {
            var result = transfer.GetAwaiter().GetResult();
            if (filePath == null) DownloadStringCompleted(body: result);
            else DownloadFileCompleted(filePath, hash: result);
        }
        catch (Exception failure)
        {
            isDiskfull = Utils.IsDiskFull(failure.InnerException ?? failure);
            isUnwritable = UpdateFiles.IsUnwritable(failure);
            error = failure.ToString();
            errorMessage = failure.Message;
        }
    }

    private void DownloadStringCompleted(string body) => DownloadString = body;

    private void DownloadFileCompleted(string target, string hash)
    {
        if (string.IsNullOrEmpty(newHash) || hash == newHash) AtomicFile.Move(tempFilePath!, target, ScriptsFile);
        else error = "hash miss match";
    }

    private void ProgressChanged(int percent)
    {
        if (percent == reportedPercent) return;
        reportedPercent = percent;
        listener?.Invoke(percent, loadTask!);
    }

    private void DeleteTemporaryFile()
    {
        if (tempFilePath != null) UpdateFiles.Delete(tempFilePath);
    }
}
