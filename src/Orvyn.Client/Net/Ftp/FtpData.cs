namespace Orvyn.Net;

/// <summary>One FTP transfer: what is to be moved, how far it has come and how it ended.</summary>
[ScriptClass]
public sealed class FtpData
{
    [Script] public bool success;
    [Script] public string? errorMsg;

    /// <summary>Set last, when the result is final.</summary>
    [Script] public volatile bool isFinished;

    /// <summary>
    /// Runs when an upload or download ends: a script's function on the main thread, any other on the transfer's.
    /// </summary>
    [Script(Access = ScriptAccess.Write)] public Callback? onFinish;

    [Script] public string ftpUrl;
    [Script] public string? userName, passward;

    /// <summary>With a source the transfer is an upload.</summary>
    [Script] public FtpUploadSourceBase? uploadSource;

    [Script] public FtpDownloadDestBase? downloadDest;

    /// <summary>-1 for a download whose server announced no length.</summary>
    [Script] public long totalLength;

    [Script] public long processedLength;
    [Script] public Thread? thread;

    internal const string Stopped = "The transfer was stopped.";

    // The call that this record is a part of, whose stop stops it too.
    private readonly FtpData? whole;
    private readonly CancellationTokenSource stopping;
    private string? stopReason;

    public FtpData(string ftpUrl, string? userName, string? password, FtpUploadSourceBase source)
    {
        (this.ftpUrl, this.userName, passward, uploadSource) = (ftpUrl, userName, password, source);
        stopping = new();
    }

    public FtpData(string ftpUrl, string? userName, string? password, FtpDownloadDestBase dest)
    {
        (this.ftpUrl, this.userName, passward, downloadDest) = (ftpUrl, userName, password, dest);
        stopping = new();
    }

    private FtpData(FtpData whole, FtpDownloadDestBase dest)
    {
        (this.whole, ftpUrl, userName, passward, downloadDest) = (whole, whole.ftpUrl, whole.userName, whole.passward, dest);
        stopping = CancellationTokenSource.CreateLinkedTokenSource(whole.Stopping);
    }

    /// <summary>Closes the transfer's connections, so that it ends at once, also while it waits for the server.</summary>
    internal CancellationToken Stopping => stopping.Token;

    internal bool StopRequested => stopping.IsCancellationRequested;

    /// <summary>Why it was stopped, as its failure says.</summary>
    internal string StopReason => stopReason ?? whole?.stopReason ?? Stopped;

    /// <summary>Queued or running on the worker pool, or just ended there: see <see cref="FtpUtils.FtpStopThread"/>.</summary>
    internal bool InBackground { get; set; }

    /// <summary>In milliseconds of <see cref="Environment.TickCount64"/>: until then an ended background transfer counts as running.</summary>
    internal long LingersUntil { get; set; } = long.MaxValue;

    [Script] public string UploadText => (uploadSource as FtpUploadSourceString)?.text ?? "";

    [Script] public byte[]? UploadBytes => (uploadSource as FtpUploadSourceBytpes)?.bytes;

    /// <summary>Taking it frees its share of what replies may hold.</summary>
    [Script] public string DownloadText => (downloadDest as FtpDownloadDestString)?.Take() ?? "";

    [Script] public byte[]? DownloadBytes => (downloadDest as FtpDownloadDestBytes)?.TakeBytes();

    internal void Stop(string reason = Stopped)
    {
        Interlocked.CompareExchange(ref stopReason, reason, null);
        stopping.Cancel();
    }

    /// <summary>
    /// Stops the transfer once it has taken longer than the caller may be held, or when the game quits.
    /// </summary>
    /// <param name="within">Null for a transfer that holds nobody, which each read and write bounds alone.</param>
    internal IDisposable Bound(TimeSpan? within)
    {
        var late = within is { } most
            ? new Timer(_ => Stop($"The call took longer than {most.TotalSeconds:0.#} s."), null, most, Timeout.InfiniteTimeSpan)
            : null;
        var quit = Transfers.Instance.Quitting.Register(() => Stop("The game is quitting."));
        return new Bounds(late, quit);
    }

    /// <summary>A fresh download with the same address and login, stopped with this one.</summary>
    public FtpData Clone(FtpDownloadDestBase dest) => new(this, dest);

    private sealed class Bounds(Timer? late, CancellationTokenRegistration quit) : IDisposable
    {
        public void Dispose()
        {
            late?.Dispose();
            quit.Dispose();
        }
    }
}
