namespace Orvyn.Publisher;

/// <summary>
/// The last few versions of each bundle, as "bundle/hash". A patch leads straight to the current version,
/// so each new version needs them all again.
/// </summary>
internal sealed class History(string folder)
{
    private const int VersionsKept = 5;

    /// <summary>Newest first.</summary>
    public FileInfo[] VersionsOf(string bundle) => FolderOf(bundle) is { Exists: true } versions
        ? [.. versions.GetFiles().Where(file => file.Extension == "").OrderByDescending(file => file.LastWriteTimeUtc)]
        : [];

    public void Keep(string bundle, string hash, string file)
    {
        AtomicFile.WriteAllBytes(Path.Join(FolderOf(bundle).FullName, hash), File.ReadAllBytes(file));
        foreach (var version in VersionsOf(bundle).Skip(VersionsKept)) version.Delete();
    }

    public void Forget(string bundle)
    {
        if (FolderOf(bundle) is { Exists: true } versions) versions.Delete(recursive: true);
    }

    private DirectoryInfo FolderOf(string bundle) => new(SafePath.Join(folder, bundle));
}
