/*
 * Turns the scheduler's reports into one of two events, chosen by isDecompress, which Download
 * sets before the first is fired. OnProgressChanged reports sizes, and FireDownloading reports
 * counts as OnBundleDownloaded raises them.
 */
namespace Orvyn.Assets;

// What the loading screen shows: kilobytes, or bundles when the work is mostly copying.
public sealed partial class DownloadOpenningBundles
{
    private readonly HashSet<string> downLoad100Dict = [];
    // Kilobytes, which past 4 TiB in all no longer fit 32 bits.
    private long baseDownloadSize, downloadedSize, totalDownloadSize;
    private bool isDecompress;

    public delegate void OnDownloading(int downloadedCount, int requiredCount);

    public delegate void OnDownloadingProcess(float downloadedCount, float requiredCount, string bundleName);

    public event OnDownloading? Downloading;

    public event OnDownloadingProcess? DownloadingProcess;

    public void OnProgressChanged(int percent, DownLoadTask task)
    {
        if (DownloadingProcess == null || isDecompress || !IsRequired(task.Priority)) return;
        // A second report of 100 would add the bundle's size to the base again.
        if (downLoad100Dict.Contains(task.BundleName)) return;
        // With 1000 finished and a bundle of 300 at 50 percent this gives 1150; multiplying as
        // double keeps large sizes from overflowing.
        downloadedSize = baseDownloadSize + (long)(task.item.estimatedSize * (double)percent * 0.01);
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
