namespace Orvyn.Engine;

/// <summary>The folder is not empty and bears no mark of being the client's, so nothing in it is touched.</summary>
public sealed class NotADataFolderException(string folder) : IOException(
    $"{folder} holds files that are not the client's, so it is not used as its data folder: give an empty folder or a new one.");

/// <summary>
/// Tells the client's persistent data folder from any other. The client makes its files owner-only, sweeps away those
/// it left half-written and clears what stands where its own belong; done in a folder of the user's, that would change
/// and delete the user's files. So a folder is taken as the client's only when the client made it, when it is empty, or
/// when it bears the mark that the client leaves in the ones it takes.
/// </summary>
public static class DataFolder
{
    /// <summary>The file that marks a folder as a data folder of the client's.</summary>
    public const string MarkName = ".orvyn-data";

    private const string MarkText = "This folder holds the data of the Orvyn client. Everything in it is the client's.\n";

    // Folders that an earlier version filled bear no mark, but always one of these, which it makes at its first start.
    private static readonly string[] earlierMarks = ["startup", "preferences.json"];

    /// <summary>
    /// Makes the folder when missing and marks it; takes an empty one, a marked one or one of an earlier version and
    /// keeps it for its owner alone. Only the folder itself changes: nothing in it is walked or changed.
    /// </summary>
    /// <exception cref="NotADataFolderException">It holds other things and no mark.</exception>
    /// <exception cref="IOException">It is no folder, or cannot be made or marked.</exception>
    public static void Claim(string folder)
    {
        if (Directory.Exists(folder) && !IsTheClients(folder)) throw new NotADataFolderException(folder);
        OwnerOnly.Prepare(folder, theClients: true);
        var mark = Path.Join(folder, MarkName);
        if (!DataFile.IsPlain(mark))
        {
            using var written = DataFile.OpenWrite(mark);
            written.Write(System.Text.Encoding.UTF8.GetBytes(MarkText));
        }
    }

    /// <summary>Whether the folder is empty, marked, or one that an earlier version of the client filled.</summary>
    public static bool IsTheClients(string folder)
    {
        using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
        if (!entries.MoveNext()) return true;
        return DataFile.KindOf(Path.Join(folder, MarkName)) == FileKind.Plain
            || earlierMarks.Any(name => DataFile.KindOf(Path.Join(folder, name)) != FileKind.Missing);
    }
}
