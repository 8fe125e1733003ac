using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvyn.Core;

/// <summary>
/// A file of JSON lines in the data folder's "analytics". When it has grown large it replaces its one predecessor.
/// </summary>
internal sealed class Journal(string name)
{
    /// <summary>
    /// The most characters of any one text in a record, such as an error's message or a line of the log that goes with
    /// it, so that a record stays a small part of the file.
    /// </summary>
    public const int MostCharacters = 4096;

    private const long LargestFile = 4 << 20;

    private static readonly JsonSerializerOptions readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path = Path.Join(Application.persistentDataPath, "analytics", name + ".jsonl");
    private readonly Lock gate = new();

    /// <summary>
    /// Writes the record's members after the time and the kind. A full disk loses the line and nothing else, not even a
    /// part of it.
    /// </summary>
    public void Append(string kind, object record)
    {
        var line = JsonSerializer.SerializeToNode(record)!.AsObject();
        Shorten(line);
        line.Insert(0, "at", DateTime.UtcNow);
        line.Insert(1, "kind", kind);
        try
        {
            lock (gate)
            {
                DataFile.CreateFolder(Path.GetDirectoryName(path)!);
                if (DataFile.IsPlain(path) && new FileInfo(path).Length > LargestFile)
                {
                    DataFile.ClearWay(path + ".old");
                    File.Move(path, path + ".old", overwrite: true);
                }

                DataFile.AppendWhole(path, Encoding.UTF8.GetBytes(line.ToJsonString(readable) + "\n"));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception);
        }
    }

    /// <summary>Keeps the start of every long text in the record, however deep it lies.</summary>
    private static void Shorten(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, member) in members.ToArray()) Replace(member, shorter => members[name] = shorter);
                break;
            case JsonArray elements:
                for (var i = 0; i < elements.Count; i++) Replace(elements[i], shorter => elements[i] = shorter);
                break;
        }
    }

    private static void Replace(JsonNode? node, Action<JsonNode> replace)
    {
        if (node is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > MostCharacters)
            replace(JsonValue.Create(Log.Start(text, MostCharacters)));
        else Shorten(node);
    }
}
