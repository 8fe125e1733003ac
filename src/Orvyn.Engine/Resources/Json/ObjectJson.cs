using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvyn.Engine.Resources;

/// <summary>
/// A plain object to and from JSON, by its stored members. Unknown keys are skipped, and so are engine objects.
/// </summary>
public static class ObjectJson
{
    public static string ToJson(object? value, bool pretty = false)
    {
        var buffer = new MemoryStream();
        var options =
            new JsonWriterOptions { Indented = pretty, MaxDepth = 64, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options)) Write(writer, value);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <exception cref="ContentException">The text is not JSON, or does not fit the type.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type) => new ValueReader { IsPlainData = true }.Read(Parse(json), type);

    /// <summary>Sets the members that the text names; the others stay as they are.</summary>
    public static void Overwrite(string json, object target) => new ValueReader { IsPlainData = true }.Fill(target, Parse(json));

    private static ContentValue Parse(string json) => new AssetFile(null, "JSON", Encoding.UTF8.GetBytes(json)).ParseJson();

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool truth: writer.WriteBooleanValue(truth); break;
            case Enum choice: writer.WriteRawValue(choice.ToString("D")); break;
            case IConvertible simple: WriteSimple(writer, simple); break;
            case IList list: WriteList(writer, list); break;
            default: WriteRecord(writer, value); break;
        }
    }

    private static void WriteSimple(Utf8JsonWriter writer, IConvertible value)
    {
        // JSON has no number for infinity or NaN; as texts they are read back.
        if (value is string or char || !double.IsFinite(value.ToDouble(null)))
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        else
            JsonSerializer.Serialize(writer, value, value.GetType());
    }

    private static void WriteList(Utf8JsonWriter writer, IList list)
    {
        writer.WriteStartArray();
        foreach (var item in list) Write(writer, item is EngineObject ? null : item);
        writer.WriteEndArray();
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        (record as IStorageCallbacks)?.OnBeforeSerialize();
        var isVector = record is Vector2 or Vector3 or Vector4 or Quaternion;
        writer.WriteStartObject();
        foreach (var member in StoredMember.Of(record.GetType()))
        {
            if (member.Type.IsAssignableTo(typeof(EngineObject))) continue;
            writer.WritePropertyName(isVector ? member.Name.ToLowerInvariant() : member.Name);
            Write(writer, member.Get(record));
        }

        writer.WriteEndObject();
    }
}
