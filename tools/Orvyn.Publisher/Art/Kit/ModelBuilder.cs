/*
 * Collects a JSON document and one binary buffer side by side, and ToGlb joins them into a file.
 * AddMesh stores each part's vertices and indices through AddAccessor, and AddNode places a mesh
 * in the scene. Items refer to each other by the index that Append returns, so a mesh or parent
 * node has to be added before whatever uses it. Mirroring in x touches positions, normals and
 * triangle order, which must stay in step.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;

namespace Orvyn.Publisher;

/// <summary>Writes shapes as a binary glTF file, mirrored in x because that format is right-handed.</summary>
public sealed class ModelBuilder
{
    private const int FloatComponents = 5126, UIntComponents = 5125;

    private readonly MemoryStream data = new();
    /// <summary>
    /// This same array sits inside the document's scene, so nodes added here later show up there.
    /// </summary>
    private readonly JsonArray roots = [];

    public ModelBuilder() => Document = new()
    {
        ["asset"] = new JsonObject { ["version"] = "2.0" },
        ["scene"] = 0,
        ["scenes"] = new JsonArray(new JsonObject { ["nodes"] = roots }),
    };

    /// <summary>The JSON half of the file, for whatever this class has no method for.</summary>
    public JsonObject Document { get; }

    /// <summary>A model of one mesh. It is drawn with the asset named as the material plus ".mat".</summary>
    public static byte[] Single(string name, Shape shape, string? material = null)
    {
        var model = new ModelBuilder();
        model.AddNode(name, model.AddMesh(name, (shape, material)));
        return model.ToGlb();
    }

    /// <summary>
    /// Applying it twice gives the vector back. Values passed straight to AddAccessor are not
    /// mirrored, so callers do that themselves.
    /// </summary>
    public static Vector3 Mirror(Vector3 vector) => vector with { X = -vector.X };

    /// <summary>Each part becomes a sub-mesh with its own material.</summary>
    public int AddMesh(string name, params (Shape Shape, string? Material)[] parts) => Append("meshes", new JsonObject
    {
        ["name"] = name,
        ["primitives"] = new JsonArray([.. parts.Select(part => Primitive(part.Shape, part.Material))]),
    });

    /// <summary>
    /// A node without a parent becomes a root of the scene; otherwise its index joins the parent's
    /// children, a list made on first use.
    /// </summary>
    public int AddNode(string name, int? mesh = null, Vector3 position = default, int? parent = null)
    {
        var node = new JsonObject { ["name"] = name, ["translation"] = Numbers(Mirror(position)) };
        if (mesh != null) node["mesh"] = mesh;
        var index = Append("nodes", node);
        (parent is { } above ? (Document["nodes"]![above]!["children"] ??= new JsonArray()).AsArray() : roots).Add(index);
        return index;
    }

    /// <summary>Stores values as they are. The type is the format's: "SCALAR", "VEC3", "MAT4" and so on.</summary>
    public int AddAccessor<T>(T[] values, string type, int componentType = FloatComponents) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        // The offset is the buffer's length before writing, so this has to come ahead of the two
        // writes.
        var view = new JsonObject { ["buffer"] = 0, ["byteOffset"] = data.Length, ["byteLength"] = bytes.Length };
        data.Write(bytes);
        // Padding starts the next view on a multiple of four, as the format asks: 10 bytes get 2
        // more. The view's own length leaves them out.
        data.Write(new byte[-bytes.Length & 3]);
        var accessor = new JsonObject
        {
            ["bufferView"] = Append("bufferViews", view),
            ["componentType"] = componentType,
            ["count"] = values.Length,
            ["type"] = type,
        };
        // The format demands these bounds for positions. An empty array of points or floats throws
        // here, so a shape needs at least one vertex.
        if (values is Vector3[] points)
            (accessor["min"], accessor["max"]) = (Numbers(points.Aggregate(Vector3.Min)), Numbers(points.Aggregate(Vector3.Max)));
        if (values is float[] numbers)
            (accessor["min"], accessor["max"]) = (new JsonArray(numbers.Min()), new JsonArray(numbers.Max()));
        return Append("accessors", accessor);
    }

    /// <summary>Adds an item to one of the document's lists, and gives its index.</summary>
    public int Append(string list, JsonNode item)
    {
        // Creates the list on first use. Indices stay valid because items are only added at the
        // end.
        var items = (Document[list] ??= new JsonArray()).AsArray();
        items.Add(item);
        return items.Count - 1;
    }

    public byte[] ToGlb()
    {
        // The buffer's length is final only now, so call this after everything has been added.
        Document["buffers"] = new JsonArray(new JsonObject { ["byteLength"] = data.Length });
        var json = Encoding.UTF8.GetBytes(Document.ToJsonString());
        // The JSON part must also end on a multiple of four, and spaces do not change its meaning:
        // 101 bytes become 104.
        json = [.. json, .. "   "u8[..(-json.Length & 3)]];
        // The 28 bytes are a 12-byte file header and two 8-byte chunk headers.
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(28 + json.Length + (int)data.Length),
            .. BitConverter.GetBytes(json.Length), .. "JSON"u8, .. json,
            .. BitConverter.GetBytes((int)data.Length), .. "BIN\0"u8, .. data.ToArray(),
        ];
    }

    private static JsonArray Numbers(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    private JsonObject Primitive(Shape shape, string? material)
    {
        // Mirroring turns each triangle's winding round, so its last two corners are swapped to
        // keep the front in front: 0, 1, 2 becomes 0, 2, 1.
        int[] counterClockwise = [.. shape.Triangles.Chunk(3).SelectMany(t => (int[])[t[0], t[2], t[1]])];
        // A zero normal is replaced by up because the format wants unit length, and V is flipped
        // because it counts V from the top.
        var primitive = new JsonObject
        {
            ["attributes"] = new JsonObject
            {
                ["POSITION"] = Attribute(vertex => Mirror(vertex.Position), "VEC3"),
                ["NORMAL"] = Attribute(vertex => vertex.Normal == Vector3.Zero ? Vector3.UnitY : Mirror(vertex.Normal), "VEC3"),
                ["TEXCOORD_0"] = Attribute(vertex => vertex.Uv with { Y = 1 - vertex.Uv.Y }, "VEC2"),
                ["COLOR_0"] = Attribute(vertex => vertex.Color, "VEC4"),
            },
            ["indices"] = AddAccessor(counterClockwise, "SCALAR", UIntComponents),
        };
        // Each part adds its own entry, even if the name is already listed. Without a name the
        // primitive has no material.
        if (material != null) primitive["material"] = Append("materials", new JsonObject { ["name"] = material });
        return primitive;

        // Every attribute walks the vertices in the same order, so one index fits them all.
        int Attribute<T>(Func<Shape.Vertex, T> valueOf, string type) where T : unmanaged =>
            AddAccessor([.. shape.Vertices.Select(valueOf)], type);
    }
}
