using System.Text;

namespace Orvyn.Engine;

/// <summary>Replaces files in one step: whenever the process dies, the file is either the old one or the new one.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".partial";

    public static void WriteAllText(string path, string text, bool ownerOnly = false) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, bool ownerOnly = false) =>
        Write(path, stream => stream.Write(bytes.Span), ownerOnly);

    /// <summary>
    /// Makes the folder when missing. When <paramref name="write"/> throws, the old file stays. Inside the persistent
    /// data folder, files are always the owner's alone.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false)
    {
        ownerOnly |= OwnerOnly.InDataFolder(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (ownerOnly) OwnerOnly.CreateFolder(folder);
        else Directory.CreateDirectory(folder);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
