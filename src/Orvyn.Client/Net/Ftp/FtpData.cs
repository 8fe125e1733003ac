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

    private readonly CancellationTokenSource stopping = new();

    /// <summary>Closes the transfer's connections, so that it ends at once, also while it waits for the server.</summary>
    internal CancellationToken Stopping => stopping.Token;

    internal bool StopRequested => stopping.IsCancellationRequested;

    public FtpData(string ftpUrl, string? userName, string? password, FtpUploadSourceBase source) =>
        (this.ftpUrl, this.userName, passward, uploadSource) = (ftpUrl, userName, password, source);

    public FtpData(string ftpUrl, string? userName, string? password, FtpDownloadDestBase dest) =>
        (this.ftpUrl, this.userName, passward, downloadDest) = (ftpUrl, userName, password, dest);

    [Script] public string UploadText => (uploadSource as FtpUploadSourceString)?.text ?? "";

    [Script] public byte[]? UploadBytes => (uploadSource as FtpUploadSourceBytpes)?.bytes;

    [Script] public string DownloadText => (downloadDest as FtpDownloadDestString)?.text ?? "";

    [Script] public byte[]? DownloadBytes => (downloadDest as FtpDownloadDestBytes)?.bytes;

    internal void Stop() => stopping.Cancel();

    /// <summary>A fresh download with the same address and login.</summary>
    public FtpData Clone(FtpDownloadDestBase dest) => new(ftpUrl, userName, passward, dest);
}
