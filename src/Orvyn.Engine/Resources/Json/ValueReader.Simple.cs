/*
 * Reads the types that have a short form in JSON, picking the reader by the wanted type. Null
 * hands the value back to Read, which then treats it as a record; malformed input throws an error
 * at its place instead.
 */
using System.Globalization;
using System.Text.Json;

namespace Orvyn.Engine.Resources;

internal sealed partial class ValueReader
{
    /// <summary>Numbers, texts and the short forms of vectors, rotations and colours. Null for everything else.</summary>
    private object? ReadSimple(ContentValue value, Type type)
    {
        if (type == typeof(string)) return value.Text;
        if (type.IsEnum) return ReadEnum(value, type);
        // A name gives its layer's number and [0, 3] the mask 1 | 8 = 9; a plain number gives null
        // and goes on to ReadPrimitive.
        if (type == typeof(int) && !IsPlainData && ReadLayers(value) is { } layers) return layers;
        if (type.IsPrimitive || type == typeof(decimal)) return ReadPrimitive(value, type);
        if (type == typeof(Color) && value.Kind != JsonValueKind.Object) return ReadColor(value);
        if (type == typeof(Color32) && value.Kind == JsonValueKind.String) return (Color32)ReadColor(value);
        // Three values leave alpha unset, so it is made opaque here; four are read as a record.
        if (type == typeof(Color32) && value is { Kind: JsonValueKind.Array, Items.Count: 3 })
            return (Color32)ReadInOrder(value, type) with { a = byte.MaxValue };
        if (type == typeof(Vector2)) return ReadVector(value, 2).AsVector2();
        if (type == typeof(Vector3)) return ReadVector(value, 3).AsVector3();
        if (type == typeof(Vector4)) return ReadVector(value, 4);
        if (type != typeof(Quaternion)) return null;
        // [0, 90, 0] is taken as Euler angles, [0, 0, 0, 1] as the quaternion itself. An array of
        // any other length fails in ReadVector.
        return value is { Kind: JsonValueKind.Array, Items.Count: not 4 }
            ? Quaternion.Euler(ReadVector(value, 3).AsVector3())
            : ReadVector(value, 4).AsQuaternion();
    }

    private static object ReadPrimitive(ContentValue value, Type type)
    {
        try
        {
            // The invariant culture makes "1.5" read alike on every machine; 300 for a byte
            // overflows and is reported below.
            return Convert.ChangeType(value.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
        {
            throw value.Error($"Expected {type.Name}, but found \"{value.Text}\".");
        }
    }

    private static float ReadFloat(ContentValue value) => (float)ReadPrimitive(value, typeof(float));

    /// <summary>
    /// Besides single names, TryParse takes numeric text and names joined by commas.
    /// </summary>
    private static object ReadEnum(ContentValue value, Type type) =>
        Enum.TryParse(type, value.Text, ignoreCase: true, out var parsed)
            ? parsed
            : throw value.Error($"\"{value.Text}\" is not among {string.Join(", ", Enum.GetNames(type))}.");

    /// <summary>A layer by its name, or a mask by an array of layers.</summary>
    private static int? ReadLayers(ContentValue value) => value.Kind switch
    {
        JsonValueKind.Array => value.Items.Aggregate(0, (mask, layer) => mask | (1 << layer.As<int>())),
        JsonValueKind.String => Layers.NameToLayer(value.Text) is >= 0 and var layer
            ? layer
            : throw value.Error($"\"{value.Text}\" is neither a number nor a layer."),
        _ => null,
    };

    private static Color ReadColor(ContentValue value)
    {
        if (value.Kind != JsonValueKind.Array)
            return Color.TryParseHtml(value.Text, out var color) ? color : throw value.Error($"\"{value.Text}\" is no colour.");
        // ReadVector leaves W at 0 for three numbers, which would be a fully transparent colour.
        return (Color)(value.Items.Count == 3 ? ReadVector(value, 3) with { W = 1 } : ReadVector(value, 4));
    }

    /// <summary>
    /// A lone number fills all components, an array must have exactly the given size, and an object
    /// may omit keys: {"y": 2} gives (0, 2, 0, 0).
    /// </summary>
    private static Vector4 ReadVector(ContentValue value, int size)
    {
        if (value.Kind == JsonValueKind.Number) return new(ReadFloat(value));
        if (value.Kind != JsonValueKind.Object && value.Items.Count != size) throw value.Error($"Expected {size} numbers.");

        var vector = Vector4.Zero;
        for (var i = 0; i < size; i++)
        {
            var item = value.Kind == JsonValueKind.Object ? value["xyzw"[i].ToString()] : value.Items[i];
            if (item != null) vector[i] = ReadFloat(item);
        }

        return vector;
    }
}
