namespace OrvynHot.Network;

/// <summary>The files of an unfinished download: what earlier runs have gathered, and the section that this run adds.</summary>
internal sealed class PartFiles
{
    public readonly string targetFilePath, downloadFilePath, sectionFilePath;

    private readonly bool isResumable;

    public PartFiles(string target, string? checksum)
    {
        isResumable = !string.IsNullOrEmpty(checksum);
        var tempSection = isResumable ? checksum : HttpDownloadClient.NonResumableTempSection;
        targetFilePath = target;
        downloadFilePath = $"{target}.down.csum{tempSection}";
        sectionFilePath = $"{target}.dsec.csum{tempSection}";
    }

    /// <returns>The number of bytes that need not be fetched again.</returns>
    public long Prepare()
    {
        if (isResumable) AppendSectionResult();
        else Delete();
        return SizeOf(downloadFilePath);
    }

    public void AppendSectionResult()
    {
        LogSizes();
        if (!File.Exists(sectionFilePath))
        {
            Log.Info($"Failed to append section result: No section file of {sectionFilePath} found.");
            return;
        }

        if (File.Exists(downloadFilePath)) AppendSection();
        else File.Move(sectionFilePath, downloadFilePath);
        LogSizes();
    }

    /// <summary>Puts the whole file in the target's place.</summary>
    public void Complete()
    {
        AppendSectionResult();
        try
        {
            File.Move(downloadFilePath, targetFilePath, overwrite: true);
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to move file from {downloadFilePath} to {targetFilePath}: {failure.Message}");
            throw;
        }
    }

    public void Delete()
    {
        File.Delete(sectionFilePath);
        File.Delete(downloadFilePath);
    }

    private static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    // The section loses its name first: an interrupted append then leaves a shorter part, never one with bytes twice.
    private void AppendSection()
    {
        using var section = new FileStream(sectionFilePath, FileMode.Open, FileAccess.Read, FileShare.Delete);
        File.Delete(sectionFilePath);
        using var gathered = new FileStream(downloadFilePath, FileMode.Append);
        section.CopyTo(gathered);
    }

    private void LogSizes()
    {
        foreach (var path in (string[])[targetFilePath, downloadFilePath, sectionFilePath]) Log.Info($"{path}: {SizeOf(path)}");
    }
}
