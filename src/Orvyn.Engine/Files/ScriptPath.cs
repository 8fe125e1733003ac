using System.Diagnostics.CodeAnalysis;

namespace Orvyn.Engine;

/// <summary>
/// Where a path that a script gives may lead: into the persistent data folder, and nowhere else. On a phone the
/// platform keeps an application in its own folders; on a desktop this is all that keeps a script from the user's files.
/// </summary>
public static partial class ScriptPath
{
    // As many links as the system itself follows before it gives up on a loop.
    private const int MostLinks = 40;

    /// <summary>The path as the system will find it, with links followed; relative paths start in the data folder.</summary>
    /// <exception cref="UnauthorizedAccessException">It leads outside the data folder.</exception>
    public static string Resolve(string? path) => TryResolve(path, out var resolved) ? resolved : throw Refusal(path);

    public static bool TryResolve(string? path, [NotNullWhen(true)] out string? resolved)
    {
        resolved = Runtime.CurrentOrNull is { } runtime ? Within(runtime.Options.DataFolder, path) : null;
        return resolved != null;
    }

    /// <summary>Makes an empty file of a new name in the data folder, so that no one else takes the name; null when none can be made.</summary>
    public static string? NewTemporaryFile()
    {
        if (Runtime.CurrentOrNull is not { } runtime) return null;
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var path = Path.Join(runtime.Options.DataFolder, "lua_" + Path.GetRandomFileName());
            try
            {
                using (File.Open(path, FileMode.CreateNew)) return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }

        return null;
    }

    public static UnauthorizedAccessException Refusal(string? path) => new($"\"{path}\" leads outside the data folder.");

    /// <summary>The physical path, or null when that is not the folder or a place below it.</summary>
    public static string? Within(string folder, string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0')) return null;
        try
        {
            // Not the framework's full path, which would take ".." away before the links in front of it are known.
            folder = Physical(Rooted(folder, Directory.GetCurrentDirectory()));
            var found = Physical(Rooted(path, folder));
            var below = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
            return found == folder || found.StartsWith(below, StringComparison.Ordinal) ? found : null;
        }
        catch (Exception failure) when (failure is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Follows the path a part at a time, as the system does: a link is replaced by its target before the parts after it,
    /// so ".." after a link leaves the place that the link points at. Parts that do not exist yet are taken as they stand.
    /// </summary>
    private static string Physical(string path)
    {
        var parts = new Stack<string>();
        Push(parts, path);
        var here = Path.GetPathRoot(path)!;
        var links = 0;
        while (parts.TryPop(out var part))
        {
            if (part is "" or ".") continue;
            if (part == "..")
            {
                here = Path.GetDirectoryName(here) ?? here;
                continue;
            }

            var next = Path.Join(here, part);
            if (LinkTarget(next) is not { } target)
            {
                here = next;
                continue;
            }

            if (++links > MostLinks) throw new IOException($"Too many links in {path}.");
            if (Path.IsPathRooted(target)) here = Path.GetPathRoot(target)!;
            Push(parts, target);
        }

        return here;
    }

    private static string Rooted(string path, string start) => Path.IsPathRooted(path) ? path : Path.Join(start, path);

    private static void Push(Stack<string> parts, string path)
    {
        var split = path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (var i = split.Length - 1; i >= 0; i--) parts.Push(split[i]);
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            // Below something that is no folder: nothing is there, and nothing can be made there either.
            return null;
        }
    }
}
