namespace Orvyn.Assets;

// What the loading screen shows: kilobytes, or bundles when the work is mostly copying.
public sealed partial class DownloadOpenningBundles
{
    private readonly HashSet<string> downLoad100Dict = [];
    private uint baseDownloadSize, downloadedSize, totalDownloadSize;
    private bool isDecompress;

    public delegate void OnDownloading(int downloadedCount, int requiredCount);

    public delegate void OnDownloadingProcess(float downloadedCount, float requiredCount, string bundleName);

    public event OnDownloading? Downloading;

    public event OnDownloadingProcess? DownloadingProcess;

    public void OnProgressChanged(int percent, DownLoadTask task)
    {
        if (DownloadingProcess == null || isDecompress || !IsRequired(task.Priority)) return;
        if (downLoad100Dict.Contains(task.BundleName)) return;
        downloadedSize = baseDownloadSize + (uint)((float)task.item.estimatedSize * percent * 0.01f);
        DownloadingProcess(downloadedSize, totalDownloadSize, task.BundleName);
        if (percent != 100) return;
        baseDownloadSize += task.item.estimatedSize;
        downLoad100Dict.Add(task.BundleName);
    }

    private void FireDownloading()
    {
        if (isDecompress) Downloading?.Invoke(requireDownloaded, requireCount);
    }
}
