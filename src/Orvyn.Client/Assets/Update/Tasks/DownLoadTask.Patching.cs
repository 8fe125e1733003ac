using System.Collections;
using OrvynHot.Network;

namespace Orvyn.Assets;

public sealed partial class DownLoadTask
{
    private const int PatchAttempts = 4;
    private const float PatchRetrySeconds = 2;

    /// <summary>Copies a bundle out of the package. A failure other than a full disk calls neither callback.</summary>
    public static IEnumerator CopyToLocal(
        string bundleName, Callback<string> onCopied, Callback onDiskFull, Callback? onUnwritable = null)
    {
        string source = ResManager.BundleToInpackUrl(bundleName), target = ResManager.BundleToLocalFile(bundleName);
        UpdateFiles.ClearWayFor(target);
        using var copy = new FileWork(cancel =>
        {
            using var packaged = File.OpenRead(source);
            AtomicFile.Write(target, local =>
            {
                packaged.CopyTo(new CancellableOutput(local, cancel));
                // Work that was let go must not put its file in place of what a later update made.
                cancel.ThrowIfCancellationRequested();
            });
        });
        yield return copy;

        if (copy.Failure == null) onCopied(bundleName);
        else if (Utils.IsDiskFull(copy.Failure)) onDiskFull();
        else if (UpdateFiles.IsUnwritable(copy.Failure) && onUnwritable != null) onUnwritable();
        else Logger.LogError(copy.Failure.Message);
    }

    /// <summary>One attempt. The bundle is replaced in one step, and only by a result with the right hash.</summary>
    public IEnumerator Patch(string url, string bundleName)
    {
        var bundleFile = ResManager.BundleToLocalFile(bundleName);
        var patchFile = ResManager.LocalResPath + url[(url.LastIndexOf('/') + 1)..];
        var patchedFile = bundleFile + UpdateFiles.PatchedSuffix;
        UpdateFiles.ClearWayFor(patchFile);
        UpdateFiles.ClearWayFor(patchedFile);
        // A patch is listed only when it is smaller than the bundle.
        using var download = new WebClientTimer(url, patchFile, SecondsWithoutProgress, newHash: null)
        {
            MostBytes = item.item.MostBytes,
        };
        download.SetDownloadListener(listener2, this);
        yield return download;
        if (download.error != null)
        {
            Logger.Log($"patch error: {url}:{download.error}");
            if (download.isDiskfull) ProcessDiskFull();
            if (download.isUnwritable) ProcessUnwritable();
            yield break;
        }

        using var patching = new FileWork(cancel => ApplyPatch(bundleFile, patchFile, patchedFile, cancel));
        yield return patching;
        if (patching.Failure is { } failure)
        {
            Logger.LogException(failure);
            if (Utils.IsDiskFull(failure)) ProcessDiskFull();
            if (UpdateFiles.IsUnwritable(failure)) ProcessUnwritable();
            yield break;
        }

        Logger.Log("Patched:" + bundleName);
        Finished(bundleName);
    }

    private IEnumerator PatchWithRetries()
    {
        Logger.Log("Start patch:" + BundleName);
        for (var tried = 0; tried < PatchAttempts && !finished && !diskFullError && !unwritableError; tried++)
        {
            if (tried >= AttemptsOnFirstCdn) yield return Wait.Seconds(PatchRetrySeconds);
            yield return CheckNetworkReachable();
            if (tried >= AttemptsOnFirstCdn) BaseDefine.ChangeCDNPath();

            var url = ResManager.BundleToRemoteUrl(UpdateFiles.PatchFolder + item.currentHash);
            yield return Patch(url, BundleName);
            if (!finished && tried == PatchAttempts - 1) Logger.LogWarning("Failed to patch:" + url);
        }
    }

    private void ApplyPatch(string bundleFile, string patchFile, string patchedFile, CancellationToken cancel)
    {
        try
        {
            using (FileStream old = DataFile.OpenRead(bundleFile), patched = OwnerOnly.Write(patchedFile))
            {
                BSDiffPatch.Apply(old, () => DataFile.OpenRead(patchFile), patched, cancel, item.item.Fits);
                patched.Flush(flushToDisk: true);
            }

            if (DecodeCoroutine.GetMd5(patchedFile) != item.item.hash) throw new InvalidDataException("hash miss match");
            cancel.ThrowIfCancellationRequested();
            File.Move(patchedFile, bundleFile, overwrite: true);
        }
        finally
        {
            UpdateFiles.Delete(patchFile);
            UpdateFiles.Delete(patchedFile);
        }
    }
}
