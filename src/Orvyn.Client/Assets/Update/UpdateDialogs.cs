using System.Globalization;

namespace Orvyn.Assets;

/// <summary>What an update that cannot go on says to the player.</summary>
internal static class UpdateDialogs
{
    public static void ShowNoNetwork()
    {
        UICommon.ShowToast(Text("connect_not_reachable"));
    }

    public static void ShowManifestMismatch()
    {
        UICommon.ShowMessageBox(Text("manifest_not_match"), Text("ok"), _ => Lua.QuitGame());
    }

    /// <summary>Only once in a process, however many tasks run into the full disk.</summary>
    public static void ShowDiskFull()
    {
        var shown = Runtime.Service<Shown>();
        if (shown.diskFullErrorDialog) return;
        shown.diskFullErrorDialog = true;
        UICommon.ShowMessageBox(Text("diskfullError"), Text("leave_game"), _ => Utils.AskQuitGame());
    }

    /// <summary>Only once in a process: the update stops, for it cannot keep what it fetches.</summary>
    public static void ShowCannotWrite()
    {
        var shown = Runtime.Service<Shown>();
        var folder = Path.TrimEndingDirectorySeparator(ResManager.LocalResPath);
        Log.Error($"The data folder {folder} cannot be written to.");
        if (shown.cannotWriteDialog) return;
        shown.cannotWriteDialog = true;
        UICommon.ShowMessageBox(string.Format(CultureInfo.InvariantCulture, Text("data_not_writable"), folder), Text("ok"),
            _ => Lua.QuitGame());
    }

    /// <summary>Whether the box of a failed download is up. Once it is gone, whatever took it away, the tasks go on.</summary>
    public static bool DownloadFailureOpen => Runtime.Service<Shown>().downloadFailure.IsAlive();

    /// <summary>
    /// One box for every required bundle that keeps failing: while it is up, a further failure only joins it, and its
    /// retry button answers all of them.
    /// </summary>
    public static void ShowDownloadFailure(string bundle, Action onLeave, Action onRetry)
    {
        var shown = Runtime.Service<Shown>();
        if (!shown.downloadFailure.IsAlive())
        {
            // A box that went without an answer, such as with its scene, has let its tasks go on already.
            shown.retries.Clear();
            shown.downloadFailure =
                UICommon.ShowMessageBox($"{Text("download_fail")}\n{bundle}", Text("leave_game"), Leave, Text("retry"), Retry);
        }

        shown.retries.Add(onRetry);

        void Leave(MessageBox box)
        {
            onLeave();
            Utils.AskQuitGame();
        }

        void Retry(MessageBox box)
        {
            var waiting = shown.retries.ToArray();
            shown.retries.Clear();
            shown.downloadFailure = null;
            box.Close();
            foreach (var retry in waiting) retry();
        }
    }

    private static string Text(string key) => LocalizationManager.GetString(key);

    private sealed class Shown
    {
        public bool diskFullErrorDialog, cannotWriteDialog;
        public MessageBox? downloadFailure;
        public readonly List<Action> retries = [];
    }
}
