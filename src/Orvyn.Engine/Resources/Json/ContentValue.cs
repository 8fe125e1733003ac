/*
 * Parses a JSON file into a tree of values, each of which remembers where it began. Parse sends
 * one forward-only reader through the recursive constructor, which consumes exactly one value at
 * each call. Lines are counted only when an error is made, so values store just a byte offset.
 * Asking a value for a form it does not have throws an error that names its place.
 */
using System.Text;
using System.Text.Json;

namespace Orvyn.Engine.Resources;

/// <summary>A JSON value that knows its file and line, so that whoever reads it can say where it is wrong.</summary>
public sealed class ContentValue
{
    /// <summary>
    /// In bytes from the start of the file, byte order mark included, because LineAt counts through
    /// the file's own bytes.
    /// </summary>
    private readonly int offset;
    private readonly string text = "";
    /// <summary>
    /// At most one of items and members is set. Both are null for a single value, which is kept in
    /// the text.
    /// </summary>
    private readonly List<ContentValue>? items;
    private readonly List<(string Key, ContentValue Value)>? members;

    /// <summary>
    /// Expects the reader on the first token of the value and leaves it on the last. The reader is
    /// a struct and must go by reference, or the caller would read the same tokens again.
    /// </summary>
    private ContentValue(AssetFile file, int start, ref Utf8JsonReader reader)
    {
        File = file;
        // The reader counts from after the byte order mark: its index 10 in a file with a mark is
        // offset 13.
        offset = start + (int)reader.TokenStartIndex;
        Kind = KindOf(reader.TokenType);
        if (Kind == JsonValueKind.Array)
        {
            items = [];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(new(file, start, ref reader));
        }
        else if (Kind == JsonValueKind.Object)
        {
            members = [];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString()!;
                // Moves from the key to its value, where the constructor must begin.
                reader.Read();
                members.Add((key, new(file, start, ref reader)));
            }
        }
        else
        {
            // Numbers keep their spelling, so 1.50 stays "1.50" and whoever reads it chooses the
            // type.
            text = Kind == JsonValueKind.String ? reader.GetString()! : Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    public AssetFile File { get; }

    public JsonValueKind Kind { get; }

    /// <summary>A string's content, or a number or truth value as it was written.</summary>
    public string Text => items == null && members == null ? text : throw Error("Expected a single value.");

    public IReadOnlyList<ContentValue> Items => items ?? throw Error("Expected an array.");

    /// <summary>In the order of the file.</summary>
    public IReadOnlyList<(string Key, ContentValue Value)> Members => members ?? throw Error("Expected an object.");

    /// <summary>
    /// The last of repeated keys wins. A missing key gives null, while a key set to JSON null gives
    /// a value of kind Null.
    /// </summary>
    public ContentValue? this[string key] => Members.LastOrDefault(member => member.Key == key).Value;

    /// <summary>Comments and trailing commas are allowed.</summary>
    /// <exception cref="ContentException">The file is not JSON.</exception>
    public static ContentValue Parse(AssetFile file)
    {
        // The reader does not accept a byte order mark, so its three bytes are stepped over.
        var start = file.Bytes.StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        // The reader's default depth limit of 64 also bounds the recursion of the constructor.
        var reader = new Utf8JsonReader(
            file.Bytes.AsSpan(start), new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            reader.Read();
            var value = new ContentValue(file, start, ref reader);
            // Nothing may follow the value; this read throws if something does.
            reader.Read();
            return value;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // The library counts lines from zero. Failures without a line, such as a string that
            // is not valid UTF-8, use the line of the current token.
            var line = (exception as JsonException)?.LineNumber + 1 ?? LineAt(file, (int)reader.TokenStartIndex);
            // The library adds its own position to the message; it is cut off because the line
            // already stands in front.
            throw new ContentException($"{file.FileName}:{line}: {exception.Message.Split(" LineNumber:")[0]}", exception);
        }
    }

    /// <summary>Reads the value as a stored member of that type would be.</summary>
    public T As<T>() => (T)new ValueReader().Read(this, typeof(T))!;

    public ContentException Error(string problem, Exception? cause = null) =>
        new($"{File.FileName}:{LineAt(File, offset)}: {problem}", cause);

    private static int LineAt(AssetFile file, int offset) => file.Bytes.AsSpan(0, offset).Count((byte)'\n') + 1;

    private static JsonValueKind KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        _ => JsonValueKind.Null,
    };
}
