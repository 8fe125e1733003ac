using System.Collections;
using System.Globalization;
using OrvynHot.Network;

namespace Orvyn.Net;

/// <summary>The component of "Main" that works through the avatar jobs, uploads first.</summary>
public sealed class ImageDownloader : Component
{
    private const float DownloadSeconds = 90;

    /// <summary>
    /// The most that one job may take, in scaled frame time, however steadily its bytes come: jobs run one at a time,
    /// and a slow host must not keep the next avatar for a minute. A picture of any real size needs far less.
    /// </summary>
    private const float JobSeconds = 45;

    /// <summary>Slower than this on average, which no real picture needs, a download is given up once it has run ten seconds.</summary>
    private const int LeastBytesPerSecond = 2 << 10;

    /// <summary>Far more than any avatar, and the bound of an answer that names no length.</summary>
    private const long LargestAvatar = 8 << 20;

    private readonly List<SyncJob> syncJobs = [];
    private readonly CancellationTokenSource lifetime = new();

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Drops the job when one for the same player and direction is still waiting.</summary>
    public void SyncImageWithServer(SyncJob? job)
    {
        if (job == null || syncJobs.Exists(other => other.uid == job.uid && other.download == job.download)) return;
        syncJobs.Insert(job.download ? syncJobs.Count : 0, job);
    }

    protected override void OnFirstFrame() => StartRoutine(CheckJobQueue());

    protected override void OnTeardown() => lifetime.Cancel();

    private static MultipartFormDataContent? ReadForm(long uid, string localPath)
    {
        byte[] bytes;
        try
        {
            bytes = ScriptPath.ReadAllBytes(localPath);
        }
        catch (Exception failure)
        {
            Logger.LogError(failure);
            return null;
        }

        var isPng = bytes.Length > PngSignature.Length && bytes.AsSpan().StartsWith(PngSignature);
        var file = new ByteArrayContent(bytes);
        file.Headers.ContentType = new(isPng ? "image/png" : "application/octet-stream");
        // Written by hand: left to itself the client would drop the quotes and add a "filename*", which forms must not have.
        file.Headers.ContentDisposition = new("form-data")
        {
            Name = "\"fileUpload\"",
            FileName = isPng ? "\"fileUpload.png\"" : "\"fileUpload.dat\"",
        };
        return new()
        {
            { new StringContent(uid.ToString(CultureInfo.InvariantCulture)), "\"uid\"" },
            { new StringContent(localPath), "\"localPath\"" },
            { new StringContent(Utils.GetMd5AsBase64(bytes)!), "\"md5\"" },
            file,
        };
    }

    private static async Task<(string? Error, string Reply)> Post(
        HttpClient client, string? url, HttpContent form, CancellationToken cancel)
    {
        try
        {
            using var response = await client.PostAsync(url, form, cancel);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return (error, await response.Content.ReadAsStringAsync(cancel));
        }
        catch (Exception failure)
        {
            return (failure.Message, "");
        }
    }

    private IEnumerator CheckJobQueue()
    {
        var idle = new Pause(1);
        while (true)
        {
            if (syncJobs is not [var job, ..])
            {
                yield return idle.FromNow();
                continue;
            }

            syncJobs.RemoveAt(0);
            yield return StartRoutine(job.download
                ? DownloadImageInternal(job.serverIcon!, job.localFilePath)
                : UploadImageInternal(job.uid, job.localFilePath));
        }
    }

    private IEnumerator DownloadImageInternal(string icon, string localPath)
    {
        if (!ScriptPath.TryResolve(localPath, out var target))
        {
            Logger.LogError(ScriptPath.Refusal(localPath));
            yield break;
        }

        var download = new WebClientTimer(BaseDefine.DownloadHeaderImageURL + icon, target, DownloadSeconds, null)
        {
            MostBytes = LargestAvatar,
            MostSeconds = JobSeconds,
            LeastBytesPerSecond = LeastBytesPerSecond,
            ScriptsFile = true,
        };
        using (lifetime.Token.Register(download.Dispose)) yield return download;
        if (download.error != null) Logger.Log("download error " + download.error);
        else LuaManager.Instance.CallMyFuntion("ImageDownloaded", icon);
    }

    private IEnumerator UploadImageInternal(long uid, string localPath)
    {
        using var form = ReadForm(uid, localPath);
        if (form == null) yield break;

        var (client, url) = (HttpTransport.Instance.Client, BaseDefine.UploadHeaderImageURL);
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        var upload = Task.Run(() => Post(client, url, form, cancellation.Token));
        var spent = 0f;
        while (!upload.IsCompleted)
        {
            if ((spent += Time.deltaTime) > JobSeconds) cancellation.Cancel();
            yield return null;
        }

        var (error, reply) = upload.Result;
        if (error != null && spent > JobSeconds) error = "timeout";
        if (error == null) LuaManager.Instance.CallMyFuntion("ImageUpdated", uid);
        else Logger.Log($"upload error {localPath}  error:{error}");
        LuaManager.Instance.CallMyFuntion("ImageUploaded", uid, error, reply, localPath);
    }
}
