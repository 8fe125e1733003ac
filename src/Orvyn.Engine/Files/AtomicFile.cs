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
    /// data folder, files are always the owner's alone, and reached through no link that leads out of it.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false)
    {
        ownerOnly |= OwnerOnly.InDataFolder(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (ownerOnly) OwnerOnly.CreateFolder(folder);
        else Directory.CreateDirectory(folder);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var stream = ownerOnly ? OwnerOnly.Write(temporary, FileMode.CreateNew) : File.Open(temporary, FileMode.CreateNew))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            Move(temporary, path);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Gives a whole file its final name, replacing any file there; in the data folder as a script's path is.</summary>
    public static void Move(string from, string to)
    {
        if (ScriptPath.Holds(to)) ScriptPath.Move(Path.GetFullPath(from), Path.GetFullPath(to));
        else File.Move(from, to, overwrite: true);
    }
}
