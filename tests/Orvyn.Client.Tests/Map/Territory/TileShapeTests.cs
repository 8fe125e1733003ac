/*
 * Checks the choice of a border tile from a cell's eight neighbours, and the values that carry
 * owner and tile to the two renderers. TileShapes numbers the tiles by edge and corner masks; the
 * buffer and texture variants of CalTileShape must then agree on the tile for the same picture.
 */
using Orvyn.Map;
using OrvynHot;

namespace Orvyn.Tests.Map.Territory;

public sealed class TileShapeTests
{
    [Fact]
    public void Tiles_are_allotted_in_the_order_of_the_edge_masks()
    {
        // The entry for a mask is its first tile and the next entry ends its run: mask 1 has tiles
        // 16 to 19, and the last entry makes 47 tiles in all.
        int[] first = [0, 16, 20, 24, 26, 30, 31, 33, 34, 38, 40, 41, 42, 44, 45, 46, 47];
        for (var edges = 0; edges < 16; edges++)
        {
            var tiles = Enumerable.Range(0, 16).Select(corners => TileShapes.TileOf(edges, corners));
            Assert.Equal(Enumerable.Range(first[edges], first[edges + 1] - first[edges]), tiles.Distinct());
        }
    }

    // The rows run from north to south; "o" is the same owner's not-valid form.
    [Theory]
    [InlineData("### ### ###", 0)]
    [InlineData("##. ### ###", 4)]
    [InlineData("### ### .##", 1)]
    [InlineData(".## .## .##", 16)]
    [InlineData("##. o## ##.", 19)]
    [InlineData(".## ##. .##", 29)]
    [InlineData("#.# ### .#.", 37)]
    [InlineData("#.# ##. .##", 43)]
    [InlineData("#o# o#o #o#", 46)]
    public void A_cell_shows_the_tile_of_its_neighbours(string picture, int tile)
    {
        var grid = new int[3, 3];
        // Adding i / 3 skips the spaces, and 2 - i / 3 puts the northern row at the highest y.
        for (var i = 0; i < 9; i++) grid[i % 3, 2 - i / 3] = picture[i + i / 3] switch { '#' => 3, 'o' => 11, _ => -1 };

        // The tiles lie in rows of eight: tile 19 is column 3 of row 2, so u is 0.375 and v is
        // 0.25.
        float u = tile % 8 / 8f, v = tile / 8 / 8f;
        Assert.Equal(new Vector3(0.375f, u, v), BoundaryFullDataCBuffer.CalTileShape(grid, 1, 1));
        Assert.Equal(new Color(0.365f, u, v), BoundaryFullDataTexture.CalTileShape(grid, 1, 1, out _));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(8, 1, 252)]
    [InlineData(9, 2, 255)]
    public void Unowned_valid_and_not_valid_cells_have_codes_of_their_own(int value, float code, byte red)
    {
        int[,] grid = { { value } };
        Assert.Equal(code, BoundaryFullDataCBuffer.CalTileShape(grid, 0, 0).X);
        Assert.Equal(red, ((Color32)BoundaryFullDataTexture.CalTileShape(grid, 0, 0, out _)).r);
    }
}
