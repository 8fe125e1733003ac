using System.Collections;
using System.Globalization;

namespace Orvyn.Assets;

// What the player and the analytics hear of a task.
public sealed partial class DownLoadTask
{
    private const int SecondsBetweenToasts = 11;

    private static Toasts Shown => Runtime.Service<Toasts>();

    private string BundleSize => item.item.size.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ends once the device has a network, and reminds the player until then.</summary>
    public static IEnumerator CheckNetworkReachable()
    {
        Shown.showToastCount = 0;
        while (DeviceInfo.reachability == Reachability.None)
        {
            if (Shown.showToastCount == 0) UpdateDialogs.ShowNoNetwork();
            Shown.showToastCount = (Shown.showToastCount + 1) % SecondsBetweenToasts;
            yield return Wait.Seconds(1);
        }
    }

    public void ProcessDiskFull() => diskFullError = true;

    /// <summary>Files of the update may not be written, which no further attempt would change.</summary>
    public void ProcessUnwritable() => unwritableError = true;

    /// <summary>True when the disk is full, or the data folder may not be written, and the task must stop.</summary>
    public bool CheckAndShowDiskFullException(DownloadBehaviour scheduler)
    {
        if (!diskFullError && !unwritableError) return false;
        scheduler.enabled = false;
        if (diskFullError) UpdateDialogs.ShowDiskFull();
        else UpdateDialogs.ShowCannotWrite();
        return true;
    }

    private static void Post(string name, TrackerJsonBuilder value) => Tracker.PostData(name, value.ToString());

    private TrackerJsonBuilder AboutBundle() =>
        TrackerJsonBuilder.Create().Add("bundleSize", BundleSize).Add("bundleName", BundleName);

    private void PostFailed() => Post("ResourceDownloadFailed", TrackerJsonBuilder.Create()
        .Add("uid", $"{BaseDefine.GetUserId()}")
        .Add("deviceId", BaseDefine.GetDeviceId())
        .Add("bundleSize", BundleSize)
        .Add("bundleName", BundleName)
        .Add("isRequired", errorDialog.ToString())
        .Add("cdnURL", BaseDefine.SERVER_CDN_URL));

    private void ShowFailureDialog(DownloadBehaviour scheduler)
    {
        scheduler.enabled = false;
        UpdateDialogs.ShowDownloadFailure(BundleName, () => Post("ResourceDownloadFailed_LeaveGame", AboutBundle()), () =>
        {
            Post("ResourceDownloadFailed_Retry", AboutBundle());
            if (scheduler.IsAlive()) scheduler.enabled = true;
        });
    }

    private sealed class Toasts
    {
        public int showToastCount;
    }
}
