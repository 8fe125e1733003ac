namespace Orvyn.Net;

/// <summary>One avatar to fetch or to send.</summary>
/// <param name="serverIcon">The avatar's name on the server; null for an upload.</param>
public sealed record SyncJob(long uid, bool download, string? serverIcon, string localFilePath)
{
    public override string ToString() => $"{(download ? "Download" : "Upload")}:{uid}:{serverIcon}:{localFilePath}";
}

/// <summary>Asks for avatar transfers, which run one at a time and report to global script functions.</summary>
[ScriptClass]
public static class ImageSyncTask
{
    /// <summary>Calls ImageDownloaded(serverIconName) once the file is there, and nothing on failure.</summary>
    [Script]
    public static void DownloadImage(long uid, string? serverIconName, string? localPath)
    {
        if (!string.IsNullOrEmpty(serverIconName) && !string.IsNullOrEmpty(localPath))
            AddNewJob(true, uid, serverIconName, localPath);
    }

    /// <summary>Calls ImageUpdated(uid) on success, then in any case ImageUploaded(uid, error, reply, localPath).</summary>
    [Script]
    public static void UploadImage(long uid, string? localPath)
    {
        if (!string.IsNullOrEmpty(localPath)) AddNewJob(false, uid, null, localPath);
    }

    private static void AddNewJob(bool download, long uid, string? serverIconName, string localPath) => SceneObject.Find("Main")
        ?.SendMessage(nameof(ImageDownloader.SyncImageWithServer), new SyncJob(uid, download, serverIconName, localPath));
}
