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
    /// Makes the folder when missing. When <paramref name="write"/> throws, or the disk fills, the old file stays. Inside
    /// the persistent data folder, files are always the owner's alone, and the file is written as
    /// <see cref="DataFile.OpenWrite"/> writes: no link on the way is followed, and a folder in its place is moved aside.
    /// </summary>
    /// <param name="scriptsPath">The path is one that a script gave: it is reached as <see cref="ScriptPath.Open"/> reaches it.</param>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false, bool scriptsPath = false)
    {
        ownerOnly |= OwnerOnly.InDataFolder(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // A script's path may lead through links inside the data folder, which are the script's to make.
        if (scriptsPath) OwnerOnly.CreateFolder(folder);
        else if (ownerOnly) DataFile.CreateFolder(folder);
        else Directory.CreateDirectory(folder);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            // A new name is made afresh, so no link or pipe can stand there; only the final name can have one.
            using (var stream = scriptsPath ? ScriptPath.Open(temporary, FileMode.CreateNew, FileAccess.Write)
                : ownerOnly ? DataFile.OpenWrite(temporary, FileMode.CreateNew)
                : new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            // A rename replaces a link or a pipe itself, never what it leads to; only a folder keeps it from its place.
            if (DataFile.KindOf(path) == FileKind.Folder) DataFile.MoveAside(path);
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
