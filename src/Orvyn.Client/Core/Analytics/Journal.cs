using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvyn.Core;

/// <summary>
/// A file of JSON lines in the data folder's "analytics". When it has grown large it replaces its one predecessor.
/// </summary>
internal sealed class Journal(string name)
{
    private const long LargestFile = 4 << 20;

    private static readonly JsonSerializerOptions readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path = Path.Join(Application.persistentDataPath, "analytics", name + ".jsonl");
    private readonly Lock gate = new();

    /// <summary>Writes the record's members after the time and the kind. A full disk loses the line and nothing else.</summary>
    public void Append(string kind, object record)
    {
        var line = JsonSerializer.SerializeToNode(record)!.AsObject();
        line.Insert(0, "at", DateTime.UtcNow);
        line.Insert(1, "kind", kind);
        try
        {
            lock (gate)
            {
                OwnerOnly.CreateFolder(Path.GetDirectoryName(path)!);
                if (new FileInfo(path) is { Exists: true, Length: > LargestFile })
                    File.Move(path, path + ".old", overwrite: true);
                using var journal = OwnerOnly.Write(path, FileMode.Append);
                journal.Write(Encoding.UTF8.GetBytes(line.ToJsonString(readable) + "\n"));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception);
        }
    }
}
