using System.Text;

namespace Orvyn.Engine;

/// <summary>Replaces files in one step: whenever the process dies, the file is either the old one or the new one.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".partial";

    public static void WriteAllText(string path, string text, bool ownerOnly = false, bool scriptsPath = false) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), ownerOnly, scriptsPath);

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, bool ownerOnly = false, bool scriptsPath = false) =>
        Write(path, stream => stream.Write(bytes.Span), ownerOnly, scriptsPath);

    /// <summary>
    /// Makes the folder when missing. When <paramref name="write"/> throws, the old file stays. Inside the persistent
    /// data folder, files are always the owner's alone.
    /// </summary>
    /// <param name="scriptsPath">The path is one that a script gave: it is reached as <see cref="ScriptPath.Open"/> reaches it.</param>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false, bool scriptsPath = false)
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
            using (var stream = scriptsPath
                ? ScriptPath.Open(temporary, FileMode.CreateNew, FileAccess.Write)
                : new FileStream(temporary, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            Move(temporary, path, scriptsPath);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Gives a whole file its final name, replacing any file there.</summary>
    /// <param name="scriptsPath">The paths are ones that a script gave: both are reached as <see cref="ScriptPath.Move"/> does.</param>
    public static void Move(string from, string to, bool scriptsPath = false)
    {
        if (scriptsPath) ScriptPath.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }
}
