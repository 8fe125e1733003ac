/*
 * Gives each generator a task, which returns the files kept from an earlier run or makes and
 * stores them anew. The cache is one zip per generator, named for its type, with the code's
 * version as the archive comment. Trouble with storing files costs only time, while a failing
 * generator or a path made twice ends the run with a ContentException.
 */
using System.IO.Compression;

namespace Orvyn.Publisher;

/// <summary>Runs generators in parallel, and keeps what each made until their code changes.</summary>
internal static class ArtStudio
{
    /// <exception cref="ContentException">A generator failed, or two made the same file.</exception>
    public static ArtFile[] Run(IEnumerable<ArtGenerator> generators, string? cacheFolder)
    {
        var folder = cacheFolder ?? Path.Join(AppContext.BaseDirectory, "art-cache");
        // Grouping by assembly computes the version once for all its generators.
        var runs = generators.GroupBy(generator => generator.GetType().Assembly).SelectMany(together =>
        {
            var version = ArtVersion.Of(together.Key);
            return together.Select(generator => Task.Run(() => Obtain(generator, folder, version)));
        });
        // Results keep the order of the tasks, not of their finishing. GetResult rethrows the
        // ContentException itself, not wrapped in an AggregateException.
        ArtFile[] files = [.. Task.WhenAll(runs).GetAwaiter().GetResult().SelectMany(made => made)];
        // Without a duplicate the default pair has a null key, so the pattern fails and the files
        // are returned.
        return files.CountBy(file => file.Path).FirstOrDefault(path => path.Value > 1).Key is { } twice
            ? throw new ContentException($"{twice} is generated twice.")
            : files;
    }

    private static ArtFile[] Obtain(ArtGenerator generator, string folder, string version)
    {
        var path = Path.Join(folder, generator.GetType().FullName);
        if (Recall(path, version) is { } kept) return kept;

        var files = Generate(generator);
        Keep(path, version, files);
        return files;
    }

    private static ArtFile[] Generate(ArtGenerator generator)
    {
        try
        {
            // Generators are usually lazy iterators, so they must be run to the end here for the
            // catch to see their failures.
            return [.. generator.Generate()];
        }
        catch (Exception failure)
        {
            throw new ContentException($"{generator.GetType().Name} failed: {failure.GetBaseException().Message}", failure);
        }
    }

    private static ArtFile[]? Recall(string path, string version)
    {
        try
        {
            using var archive = ZipFile.OpenRead(path);
            // Entries are read into an array before the archive closes. Another version counts as
            // a miss, and Keep then replaces the file.
            return archive.Comment == version ? [.. archive.Entries.Select(Read)] : null;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            // A first run ends up here too, since a missing file or folder is an IOException.
            return null;
        }

        static ArtFile Read(ZipArchiveEntry entry)
        {
            var file = new ArtFile(entry.FullName, new byte[entry.Length]);
            using var stream = entry.Open();
            stream.ReadExactly(file.Bytes);
            return file;
        }
    }

    private static void Keep(string path, string version, ArtFile[] files)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                // Disposing the archive writes its directory, while leaveOpen keeps the stream
                // usable for AtomicFile.
                using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true) { Comment = version };
                foreach (var file in files)
                {
                    // An archive being created allows one open entry at a time, so each is closed
                    // before the next.
                    using var entry = archive.CreateEntry(file.Path, CompressionLevel.NoCompression).Open();
                    entry.Write(file.Bytes);
                }
            });
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next run is only slower.
        }
    }
}
