using System.Collections;
using OrvynHot.Network;

namespace Orvyn.Assets;

public sealed partial class DownLoadTask
{
    private const int PatchAttempts = 4;
    private const float PatchRetrySeconds = 2;

    /// <summary>
    /// Copies a bundle out of the package, no further than the size that the package's manifest names: one that holds
    /// more is no copy of that bundle, and is downloaded instead. A failure other than a full disk calls neither callback.
    /// </summary>
    public static IEnumerator CopyToLocal(
        string bundleName, Callback<string> onCopied, Callback onDiskFull, Callback? onUnwritable = null)
    {
        string source = ResManager.BundleToInpackUrl(bundleName), target = ResManager.BundleToLocalFile(bundleName);
        var most = ResManager.GetInpackManifest()?.Get(bundleName) is { } packagedRecord
            ? ((long)packagedRecord.size + 1) * 1024 - 1
            : -1;
        UpdateFiles.ClearWayFor(target);
        using var copy = new FileWork(cancel =>
        {
            using var packaged = DataFile.OpenPackaged(source, bufferSize: 0);
            if (packaged.Length > most) throw new FileTooLargeException(source, Math.Max(most, 0));
            AtomicFile.Write(target, local =>
            {
                var output = new CancellableOutput(local, cancel);
                var buffer = new byte[1 << 16];
                // The length is only a hint: a file that grows while it is copied stops at the bound all the same.
                for (long copied = 0; packaged.Read(buffer) is > 0 and var read; output.Write(buffer, 0, read))
                {
                    if ((copied += read) > most) throw new FileTooLargeException(source, most);
                }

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
