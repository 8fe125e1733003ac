using System.Security.Cryptography;
using System.Text;
using Orvyn.Assets;

namespace Orvyn.Publisher;

/// <summary>Turns the content folder into the package that is installed and the static site that keeps it current.</summary>
public static class Publisher
{
    public static string PackageFolder(string output) => Path.Join(output, "obb");

    public static string SiteFolder(string output) => Path.Join(output, "cdn", "android");

    /// <summary>How long a start waits for another that is publishing into the same output, unless told otherwise.</summary>
    public static readonly TimeSpan MostWait = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Over an earlier output it also writes patches from the versions published there. Another process that publishes
    /// into the same output meanwhile is waited for.
    /// </summary>
    /// <exception cref="ContentException">The content has a fault; the earlier output is then untouched.</exception>
    public static void Publish(string content, string output)
    {
        CheckOutput(content, output);
        using var held = Hold(output, waiting: null, most: null);
        PublishHeld(content, output);
    }

    /// <summary>
    /// Publishes only when the output is stale. When another process is publishing into it, this waits for that one
    /// and then uses its result, unless the content changed again meanwhile.
    /// </summary>
    /// <param name="waiting">Called once when another process holds the output, before the wait.</param>
    /// <param name="publishing">Called when this process is about to publish.</param>
    /// <param name="most">The longest wait for the other process; <see cref="MostWait"/> when none is given.</param>
    /// <returns>Whether this process published.</returns>
    /// <exception cref="IOException">The other process held the output all that time.</exception>
    public static bool PublishIfStale(
        string content, string output, Action? waiting = null, Action? publishing = null, TimeSpan? most = null)
    {
        if (!IsStale(content, output)) return false;
        CheckOutput(content, output);
        using var held = Hold(output, waiting, most);
        if (!IsStale(content, output)) return false;
        publishing?.Invoke();
        PublishHeld(content, output);
        return true;
    }

    // A folder of the content is a bundle, so the next release would swallow this one. Hidden folders are left alone.
    private static void CheckOutput(string content, string output)
    {
        var way = Path.GetRelativePath(content, output);
        if (way == "." || !(way.StartsWith('.') || Path.IsPathRooted(way)))
            throw new ContentException($"The output must lie outside the content folder {content}.");
    }

    private static void PublishHeld(string content, string output)
    {
        // Taken first, so that a file saved during the build leaves the output stale.
        var fingerprint = Fingerprint(content);
        var built = ContentBuilder.Build(content);

        AtomicFile.WriteAllText(StampFile(output), "");
        built.WritePackage(PackageFolder(output));
        var withdrawn = new Site(SiteFolder(output), Path.Join(output, "history")).Write(built);
        foreach (var bundle in withdrawn) File.Delete(Path.Join(PackageFolder(output), bundle));
        AtomicFile.WriteAllText(StampFile(output), fingerprint);
    }

    /// <summary>Whether publishing now could give something else. It reads no file of the content.</summary>
    public static bool IsStale(string content, string output) =>
        !File.Exists(Path.Join(PackageFolder(output), ResManager.InpackManifestName))
        || !File.Exists(Path.Join(SiteFolder(output), Site.CompactManifestName))
        || !File.Exists(StampFile(output))
        || File.ReadAllText(StampFile(output)) != Fingerprint(content);

    private static string StampFile(string output) => Path.Join(output, "stamp");

    /// <summary>Two starts after one edit would otherwise write, and tidy away, the same files at once.</summary>
    private static FileLock Hold(string output, Action? waiting, TimeSpan? most)
    {
        var path = Path.Join(Directory.CreateDirectory(output).FullName, "publishing.lock");
        try
        {
            return FileLock.Take(path, most ?? MostWait, waiting);
        }
        catch (FileHeldException failure)
        {
            throw new IOException($"Another start is publishing the content, and did not finish in time: {failure.Message}", failure);
        }
    }

    private static string Fingerprint(string content)
    {
        var folder = new DirectoryInfo(content);
        var files = (folder.Exists ? folder.GetFiles("*", SearchOption.AllDirectories) : [])
            .Select(file => $"{Path.GetRelativePath(content, file.FullName)} {file.Length} {file.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal);

        // Art is generated, and content is checked against the types, so the code counts as input too.
        var code = new[] { typeof(Publisher), typeof(AB), typeof(Runtime) }.Select(type => $"{type.Module.ModuleVersionId}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', files.Concat(code)))));
    }
}
