using MessagePack;

namespace Orvyn.Map;

/// <summary>The star map as one triangle mesh in the x-z plane, of which each star owns a patch.</summary>
public sealed class MapMeshData
{
    /// <summary>
    /// For each star, three indices for each triangle. The second of each is the next point of the star's outline.
    /// </summary>
    public Dictionary<int, List<int>> TrisDictByStarIndex = [];

    public List<Vector3> Vertices = [];

    /// <summary>The whole map's triangles.</summary>
    public List<int> Triangles = [];

    private delegate T ItemReader<T>(ref MessagePackReader reader);

    /// <summary>Reads a MessagePack array of the three fields, in their order.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such document, or a star names a vertex that it lacks.</exception>
    public static MapMeshData Decode(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            var data = Read(ref reader);
            if (data.TrisDictByStarIndex.Values.Any(star => star.Exists(index => (uint)index >= data.Vertices.Count)))
                throw new InvalidDataException("A star names a vertex that does not exist.");
            return data;
        }
        catch (Exception exception) when (
            exception is MessagePackSerializationException or EndOfStreamException or OverflowException or InvalidDataException)
        {
            throw new InvalidDataException($"Bad star-area mesh data: {exception.Message}", exception);
        }
    }

    /// <exception cref="KeyNotFoundException">The map has no such star.</exception>
    public List<int> TrianglesOf(int starId) =>
        TrisDictByStarIndex.GetValueOrDefault(starId) ?? throw new KeyNotFoundException($"The map has no star {starId}.");

    /// <summary>The indices of the star's outline points, in order; none for a star that the map lacks.</summary>
    public int[] OutlineOf(int starId) => TrisDictByStarIndex.TryGetValue(starId, out var triangles) ? Outline(triangles) : [];

    public static int[] Outline(List<int> triangles) =>
        [.. Enumerable.Range(0, triangles.Count / 3).Select(i => triangles[3 * i + 1])];

    private static MapMeshData Read(ref MessagePackReader reader)
    {
        var data = new MapMeshData();
        ReadTripleHeader(ref reader);
        for (var stars = reader.ReadMapHeader(); stars > 0; stars--)
            data.TrisDictByStarIndex[reader.ReadInt32()] = ReadList(ref reader, ReadIndex);
        data.Vertices = ReadList(ref reader, ReadVertex);
        data.Triangles = ReadList(ref reader, ReadIndex);
        return data;
    }

    private static List<T> ReadList<T>(ref MessagePackReader reader, ItemReader<T> readItem)
    {
        var items = new List<T>();
        for (var left = reader.ReadArrayHeader(); left > 0; left--) items.Add(readItem(ref reader));
        return items;
    }

    private static int ReadIndex(ref MessagePackReader reader) => reader.ReadInt32();

    private static Vector3 ReadVertex(ref MessagePackReader reader)
    {
        ReadTripleHeader(ref reader);
        var vertex = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        return vertex.AllFinite ? vertex : throw new InvalidDataException("A vertex is not finite.");
    }

    private static void ReadTripleHeader(ref MessagePackReader reader)
    {
        if (reader.ReadArrayHeader() is var length and not 3)
            throw new InvalidDataException($"An array has {length} elements in place of 3.");
    }
}
