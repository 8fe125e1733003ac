namespace Orvyn.Net;

/// <summary>FTP transfers for the scripts. Nothing here raises an error: a failure is in the result and in the log.</summary>
[ScriptClass(AllMembers = true)]
public static partial class FtpUtils
{
    private const string PRE_FIX = "ftp://";
    private const int buffSize = 30720, LingerMilliseconds = 1000;

    public static FtpData FtpUploadStringAsync(
        string ftpUrl, string? userName, string? password, string text, Callback? onFinish) =>
        FtpUploadAsync(new(ftpUrl, userName, password, new FtpUploadSourceString(text)) { onFinish = onFinish });

    public static FtpData FtpUploadFileAsync(
        string ftpUrl, string? userName, string? password, string filePath, Callback? onFinish) =>
        FtpUploadAsync(new(ftpUrl, userName, password, new FtpUploadSourceFile(filePath)) { onFinish = onFinish });

    /// <summary>Holds the frame until the upload has ended, for 30 s at most.</summary>
    public static bool FtpUploadString(string ftpUrl, string? userName, string? password, string text) =>
        Held(new(ftpUrl, userName, password, new FtpUploadSourceString(text)), FtpUpload);

    public static FtpData FtpDownloadStringAsync(string ftpUrl, string? userName, string? password, Callback? onFinish) =>
        FtpDownloadAsync(new(ftpUrl, userName, password, new FtpDownloadDestString()) { onFinish = onFinish });

    public static FtpData FtpDownloadFileAsync(
        string ftpUrl, string? userName, string? password, string filePath, Callback? onFinish) =>
        FtpDownloadAsync(new(ftpUrl, userName, password, new FtpDownloadDestFile(filePath)) { onFinish = onFinish });

    /// <summary>Holds the frame until the download has ended, for 30 s at most. Nothing on failure.</summary>
    public static string? FtpDownloadString(string ftpUrl, string? userName, string? password)
    {
        var data = new FtpData(ftpUrl, userName, password, new FtpDownloadDestString());
        return Held(data, FtpDownload) ? data.DownloadText : null;
    }

    /// <summary>Makes the directory, whose address ends in "/", unless its parent lists it. Holds the frame as a download does.</summary>
    public static bool FtpMakeDir(string ftpUrl, string? userName, string? password) =>
        Held(new(ftpUrl, userName, password, new FtpDownloadDestBase()), FtpMakeDir);

    /// <summary>0 on failure. Holds the frame as a download does.</summary>
    public static long FtpGetFileSize(string ftpUrl, string? userName, string? password) =>
        Held(new(ftpUrl, userName, password, new FtpDownloadDestBase()), FtpGetFileSize);

    /// <summary>
    /// Makes a background transfer fail at its next read or write, or before it starts when it still waits. False once
    /// it has ended, a second after its end.
    /// </summary>
    public static bool FtpStopThread(FtpData? data)
    {
        if (data is not { InBackground: true } || data.StopRequested || Environment.TickCount64 > data.LingersUntil) return false;
        data.thread = null;
        data.Stop();
        return true;
    }

    /// <summary>The body of a background transfer.</summary>
    public static void FtpThread(FtpData data)
    {
        Transfer(data);
        Thread.Sleep(LingerMilliseconds);
    }

    /// <summary>The address up to its last "/"; itself when that is the one after the host.</summary>
    public static string GetDirPath(string url) => LastSlashBelowRoot(url) is var last and >= 0 ? url[..last] : url;

    /// <summary>The address of the directory that holds the file, or the directory whose address ends in "/".</summary>
    public static string GetParentDirPath(string url) =>
        LastSlashBelowRoot(url) is var last and >= 0 ? url[..(url.EndsWith('/') ? url.LastIndexOf('/', last - 1) : last)] : url;

    /// <summary>The name before the last "/"; empty when that is the one after the host.</summary>
    public static string GetDirName(string url) =>
        LastSlashBelowRoot(url) is var last and >= 0 ? url[(url.LastIndexOf('/', last - 1) + 1)..last] : "";

    private static int LastSlashBelowRoot(string url)
    {
        var root = url.Length > PRE_FIX.Length ? url.IndexOf('/', PRE_FIX.Length) : -1;
        var last = url.LastIndexOf('/');
        return root >= 0 && last > root ? last : -1;
    }

    private static FtpData FtpUploadAsync(FtpData data) => InBackground(data);

    private static FtpData FtpDownloadAsync(FtpData data) => InBackground(data);

    private static void Transfer(FtpData data)
    {
        Log.Info($"{DateTime.Now} FtpThread start");
        using (data.Bound(within: null))
        {
            if (data.uploadSource != null) FtpUpload(data);
            else FtpDownload(data);
        }

        Log.Info($"{DateTime.Now} FtpThread exist");
    }

    // Queued among the other transfers rather than on a thread of its own. Its second of lingering holds no place.
    private static FtpData InBackground(FtpData data)
    {
        data.InBackground = true;
        var queued = Transfers.Instance.TryRun(() =>
        {
            data.thread = Thread.CurrentThread;
            try
            {
                Transfer(data);
            }
            finally
            {
                data.LingersUntil = Environment.TickCount64 + LingerMilliseconds;
            }

            return Task.CompletedTask;
        });
        if (queued) return data;

        var failure = (data.uploadSource != null ? "FTP 上传错误：" : "FTP 下载错误：") + Transfers.TooManyWaiting;
        Log.Error(data.errorMsg = failure);
        data.success = false;
        data.LingersUntil = 0;
        data.isFinished = true;
        // Heard after the call has returned the record, as a transfer that ran would be.
        if (data.onFinish is { } onFinish) Task.Run(() => Log.Guard(onFinish.Invoke));
        return data;
    }

    private static T Held<T>(FtpData data, Func<FtpData, T> call)
    {
        using (data.Bound(Transfers.Instance.WholeCall)) return call(data);
    }
}
