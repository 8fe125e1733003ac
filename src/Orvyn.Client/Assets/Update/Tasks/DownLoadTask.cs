using System.Collections;
using OrvynHot.AssetsRes;
using OrvynHot.Network;

namespace Orvyn.Assets;

/// <summary>Obtains one bundle: by a patch where there is one, otherwise whole, trying again and on other CDNs.</summary>
/// <param name="listener">Hears the name and the priority, once the bundle is in place.</param>
/// <param name="listener2">Hears the percentage of each transfer.</param>
/// <param name="errorDialog">Whether the player is told of repeated failure.</param>
public sealed partial class DownLoadTask(
    Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, DownloadInfo item, bool errorDialog)
{
    private const int AttemptsOnFirstCdn = 2, QuietAttempts = 5, DownloadAttempts = 20;

    /// <summary>
    /// How long a transfer may go without progress. Short enough that a CDN which holds its connections silent
    /// brings up the failure dialog within two minutes, even after four patch attempts.
    /// </summary>
    private const float SecondsWithoutProgress = 8;

    private int attempt;

    public DownloadInfo item { get; } = item;

    public bool finished { get; private set; }

    public bool diskFullError { get; private set; }

    public bool unwritableError { get; private set; }

    public string BundleName => item.item.bundle;

    public uint Priority => item.item.priority;

    /// <summary>The whole task. It ends without reporting when the disk is full or the attempts are used up.</summary>
    public IEnumerator ReqWWW(DownloadBehaviour scheduler)
    {
        if (string.IsNullOrEmpty(BundleName))
        {
            Logger.LogWarning("The file address of a download is missing.");
            yield break;
        }

        if (item.type == DownloadInfo.Type.CopyThenPatch)
        {
            yield return CopyToLocal(BundleName, _ => item.type = DownloadInfo.Type.Patch, ProcessDiskFull, ProcessUnwritable);
            if (item.type != DownloadInfo.Type.Patch) item.type = DownloadInfo.Type.Download;
        }

        if (item.type == DownloadInfo.Type.Patch) yield return PatchWithRetries();
        if (finished || CheckAndShowDiskFullException(scheduler)) yield break;
        item.type = DownloadInfo.Type.Download;
        yield return DownloadWithRetries(scheduler);
    }

    /// <summary>One attempt at the whole file.</summary>
    public IEnumerator Download(string url)
    {
        var target = ResManager.BundleToLocalFile(BundleName);
        if (BundleName == ResManager.SimpleManifestName) target += UpdateFiles.NewManifestSuffix;
        // A folder in the target's place would refuse the file at every attempt.
        UpdateFiles.ClearWayFor(target);
        // A CDN may send without end, and what passes the manifest's size fails as a wrong hash does. "manifest2" is read
        // whole into memory, and the server gives no size for it.
        var mostBytes = BundleName == ResManager.SimpleManifestName ? FullManifest.MostBytes : item.item.MostBytes;
        using var download = new WebClientTimer(url, target, SecondsWithoutProgress, item.item.hash) { MostBytes = mostBytes };
        download.SetDownloadListener(listener2, this);
        yield return download;
        if (download.error == null)
        {
            Finished(BundleName);
            yield break;
        }

        Post("ResourceDownloadError", AboutBundle().Add("error", download.error).Add("cdnURL", BaseDefine.SERVER_CDN_URL));
        Logger.Log($"download error: {url}:{download.error}");
        if (download.isDiskfull) ProcessDiskFull();
        if (download.isUnwritable) ProcessUnwritable();
    }

    public void Finished(string bundleName)
    {
        Logger.Log("Finished: " + bundleName);
        try
        {
            listener?.Invoke(bundleName, Priority);
        }
        catch (IOException failure) when (Utils.IsDiskFull(failure))
        {
            // The bundle fitted, but the manifest that records it did not.
            ProcessDiskFull();
            return;
        }
        catch (Exception failure) when (UpdateFiles.IsUnwritable(failure))
        {
            ProcessUnwritable();
            return;
        }

        finished = true;
    }

    private IEnumerator DownloadWithRetries(DownloadBehaviour scheduler)
    {
        while (attempt < DownloadAttempts)
        {
            if (attempt >= AttemptsOnFirstCdn) yield return Wait.Seconds(1 << Math.Min(3, attempt - 1));
            yield return CheckNetworkReachable();
            if (attempt >= AttemptsOnFirstCdn) BaseDefine.ChangeCDNPath();

            var url = ResManager.BundleToRemoteUrl(BundleName);
            yield return Download(url);
            if (finished || CheckAndShowDiskFullException(scheduler)) yield break;

            if (attempt >= QuietAttempts) PostFailed();
            if (errorDialog && attempt >= QuietAttempts)
            {
                // The game cannot start without this bundle. One box asks for all the tasks that failed, and none tries
                // again until it is answered, so that no failure stacks a further box on it.
                ShowFailureDialog(scheduler);
                yield return Wait.Until(() => !UpdateDialogs.DownloadFailureOpen);
                attempt = 0;
                continue;
            }

            Logger.Log($"Download:{url} Retry :{attempt + 1}");
            attempt++;
        }
    }
}
