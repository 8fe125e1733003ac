using System.Text.Encodings.Web;
using System.Text.Json;

namespace OrvynHot;

/// <summary>JSON arrays of strings, numbers or plain records, whose public fields are matched by name.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions byField = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <exception cref="JsonException">The text is not such an array.</exception>
    public static T[] GetJsonArray<T>(string json) => JsonSerializer.Deserialize<T[]>(json, byField) ?? [];

    /// <summary>An array of arrays; empty when the text is anything else.</summary>
    public static T[][] GetJsonArrays<T>(string? json)
    {
        try
        {
            return [.. GetJsonArray<T[]?>(json ?? "").OfType<T[]>()];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static string ToJsonArray<T>(IEnumerable<T> list) => JsonSerializer.Serialize(list, byField);
}
