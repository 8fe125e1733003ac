using Orvyn.Map;

namespace Orvyn.Tests.Map.StarAreas;

public sealed class MapMeshDataTests
{
    // [{7: [0, 1, 2]}, [[0, 0, 0], [1.0, 0, 0], [0, 0, 1.0]], [0, 1, 2]], with a 32-bit and a 64-bit float.
    private static readonly byte[] Document = Convert.FromHexString(
        "93" + "810793000102" + "93" + "93000000" + "93CA3F8000000000" + "930000CB3FF0000000000000" + "93000102");

    [Fact]
    public void A_document_gives_each_star_its_outline()
    {
        var data = MapMeshData.Decode(Document);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], data.Vertices);
        Assert.Equal([0, 1, 2], data.Triangles);
        Assert.Equal([1], data.OutlineOf(7));
        Assert.Empty(data.OutlineOf(8));
    }

    [Fact]
    public void A_document_cut_anywhere_is_refused()
    {
        for (var length = 0; length < Document.Length; length++)
            Assert.Throws<InvalidDataException>(() => MapMeshData.Decode(Document.AsMemory(0, length)));
    }

    [Theory]
    [InlineData("92809090")] // two fields
    [InlineData("938107930001029090")] // indices without vertices
    [InlineData("93809193CA7FC00000000090")] // a coordinate that is not a number
    [InlineData("9380DD7FFFFFFF")] // two thousand million vertices promised
    [InlineData("9381CF7FFFFFFFFFFFFFFF909090")] // a star id beyond 32 bits
    [InlineData("93C09090")] // nil for the stars
    public void A_malformed_document_is_refused(string hex) =>
        Assert.Throws<InvalidDataException>(() => MapMeshData.Decode(Convert.FromHexString(hex)));
}
