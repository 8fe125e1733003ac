using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>Reads and writes the keys of a step.</summary>
internal static class StepJson
{
    private static readonly JsonSerializerOptions readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <exception cref="FormatException">The step lacks the key, or has a value of another type there.</exception>
    public static T Read<T>(this JsonNode? step, string key) =>
        (step as JsonObject)?[key] is JsonValue value && value.TryGetValue(out T? found)
            ? found
            : throw new FormatException(
                $"The step {step.ToText()} needs {(typeof(T) == typeof(int) ? "an integer" : "a text")} \"{key}\".");

    public static string ToText(this JsonNode? step) => step?.ToJsonString(readable) ?? "null";

    /// <summary>A number that keeps its decimal point when it is whole.</summary>
    public static JsonNode? Real(float value) => JsonNode.Parse(value.ToString("0.0########", CultureInfo.InvariantCulture));
}
