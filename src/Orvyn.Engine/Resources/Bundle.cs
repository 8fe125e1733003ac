using System.IO.Compression;

namespace Orvyn.Engine.Resources;

/// <summary>An open archive of assets, named by their paths. What was loaded from it outlives it.</summary>
public sealed partial class Bundle : IDisposable
{
    private readonly OpenBundles registry = Runtime.Service<OpenBundles>();
    private readonly ZipArchive archive;
    private readonly long archiveSize;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> pathsByFileName = new(StringComparer.OrdinalIgnoreCase);

    private Bundle(string name, Stream stream)
    {
        Name = name;
        archiveSize = stream.Length;
        archive = new(stream, ZipArchiveMode.Read);
        foreach (var entry in archive.Entries)
        {
            entries.TryAdd(entry.FullName, entry);
            pathsByFileName.TryAdd(entry.Name, entry.FullName);
        }
    }

    public string Name { get; }

    public bool IsOpen { get; private set; } = true;

    public IEnumerable<string> Paths => entries.Keys.Where(path => !path.EndsWith(AssetFile.SettingsExtension));

    /// <summary>Null, with an error in the log, when the file is missing or is no bundle.</summary>
    public static Bundle? Open(string path)
    {
        var bundle = OpenUnlisted(path);
        bundle?.registry.Add(bundle);
        return bundle;
    }

    /// <summary>
    /// Writes a bundle. The same files give the same bytes, and lie in it uncompressed so that patches stay small.
    /// </summary>
    public static byte[] Pack(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        var packed = new MemoryStream();
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files.OrderBy(file => file.Key, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry(path, CompressionLevel.NoCompression);
                entry.LastWriteTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return packed.ToArray();
    }

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>The path of the entry with that path or, failing that, with that file name.</summary>
    public string? Locate(string name) => entries.GetValueOrDefault(name)?.FullName ?? pathsByFileName.GetValueOrDefault(name);

    /// <summary>Null when there is no such entry.</summary>
    /// <exception cref="ContentException">The entry is damaged.</exception>
    public byte[]? ReadBytes(string path)
    {
        ObjectDisposedException.ThrowIf(!IsOpen, this);
        if (!entries.TryGetValue(path, out var entry)) return null;
        try
        {
            // Entries are stored, so one that claims more than the archive holds is lying.
            if (entry.Length > archiveSize || entry.Length < 0) throw new InvalidDataException("Its size is impossible.");
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            // The archive does not look at its checksums itself.
            if (Crc32.Of(bytes) != entry.Crc32) throw new InvalidDataException("Its checksum does not match.");
            return bytes;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or NotSupportedException)
        {
            ReportDamage();
            throw new ContentException($"{path} in bundle \"{Name}\" is damaged: {exception.Message}", exception);
        }
    }

    /// <summary>Tells whoever keeps the record of bundles that this one is damaged.</summary>
    internal void ReportDamage() => registry.Damaged?.Invoke(Name);

    /// <summary>The same, for an asset that finds out later, without keeping the bundle alive.</summary>
    internal Action DamageReporter()
    {
        var (openBundles, name) = (registry, Name);
        return () => openBundles.Damaged?.Invoke(name);
    }

    public void Dispose()
    {
        IsOpen = false;
        archive.Dispose();
        loaded.Clear();
        registry.Remove(this);
    }

    internal static Bundle? OpenUnlisted(string path)
    {
        FileStream? stream = null;
        try
        {
            // An update may replace the file while it is open. One of the package may be a link; a pipe or a device,
            // which would hold the open for good or never end, is refused either way.
            stream = DataFile.OpenPackaged(path, share: FileShare.Read | FileShare.Delete);
            return new(Path.GetFileName(path), stream);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException
            or ArgumentException or NotSupportedException)
        {
            stream?.Dispose();
            Log.Error($"The bundle {path} cannot be opened: {exception.Message}");
            return null;
        }
    }
}
