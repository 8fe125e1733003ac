/*
 * Checks how flat integer records of territory squares are written into a 900 by 900 grid of
 * owners and read back. The constructor loads a map text with a few obstacle letters before a test
 * body runs; the test then writes records through Write or calls the grid directly, and compares
 * what GetGridOwner reads, often along a Row. A cell reads as its owner's number, as that number
 * plus 8 where the ownership is not valid, as 0 once cut off, and as -1 where it is free or an
 * obstacle.
 */
using OrvynHot;

namespace Orvyn.Tests.Map.Territory;

public sealed class OwnershipGridTests : TestRuntime
{
    private readonly BoundaryFullDataBase grid = new();

    public OwnershipGridTests()
    {
        // Rows are joined by a newline, so cell (x, y) sits at 901 * y + x. The letters written
        // below land at x 5 to 9 of row 0, at (15, 10) and at (448, 450).
        var text = string.Join('\n', Enumerable.Repeat(new string('a', 900), 900)).ToCharArray();
        "efgEd".CopyTo(text.AsSpan(5));
        text[901 * 10 + 15] = text[901 * 450 + 448] = 'e';
        grid.ResetMapData();
        grid.ReadObstacles(new string(text));
    }

    [Fact]
    public void Only_three_lower_case_letters_are_obstacles()
    {
        grid.SetOccupy(1, 0, 0, 10);
        Assert.Equal([1, -1, -1, -1, 1, 1], Row(4, 0, 6));
    }

    // Before: free, cut off, owner 3, owner 3 not valid, owner 5, an obstacle.
    [Theory]
    [InlineData("set", 1, new[] { 3, 3, 3, 3, 3, -1 })]
    [InlineData("building", 2, new[] { 11, 11, 11, 11, 11, -1 })]
    [InlineData("add", 1, new[] { 3, 3, 3, 11, 5, -1 })]
    [InlineData("update", 1, new[] { 3, 3, 3, 3, 5, -1 })]
    [InlineData("update", 0, new[] { 11, 11, 11, 11, 5, -1 })]
    [InlineData("popup", 2, new[] { 3, 3, 3, 3, 3, -1 })]
    [InlineData("popup", 0, new[] { 11, 11, 11, 11, 11, -1 })]
    public void Each_mode_takes_the_cells_it_may(string mode, int valid, int[] expected)
    {
        (grid.mapData[11, 10], grid.mapData[12, 10], grid.mapData[13, 10], grid.mapData[14, 10]) = (0, 3, 11, 5);
        // The square runs from x 10 to 15 and so ends on the obstacle. "add" leaves 11 and 5 as
        // they were, while "update" also rewrites owner 3's own cells in either form. A last
        // number of 2 means valid to a popup but not valid to "building".
        Write(mode, [3, 10, 10, 6, valid]);
        Assert.Equal(expected, Row(10, 10, 6));
    }

    [Theory]
    [InlineData("set", 445, 2)]
    [InlineData("add", 445, 2)]
    [InlineData("update", 445, 2)]
    [InlineData("set", 444, -1)]
    [InlineData("popup", 445, -1)]
    public void A_square_centred_on_a_building_covers_obstacles(string mode, int x, int expected)
    {
        // A width of 11 puts the centre 5 cells past the corner: 445 gives (450, 450), where the
        // obstacle is covered, and 444 misses that by one.
        Write(mode, [2, x, 445, 11, 1]);
        Assert.Equal(expected, grid.GetGridOwner(448, 450));
    }

    [Fact]
    public void Popups_leave_their_holes_which_then_are_conflicts()
    {
        // The sixth number counts the hole coordinates that follow, two to a hole, so 4 covers
        // (104, 101) and (103, 107). The conflicts come back as flat pairs, lower x first.
        grid.RefreshPopup([2, 100, 100, 11, 1, 4, 104, 101, 103, 107, 4, 200, 200, 1, 1, 0]);
        Assert.Equal([103, 107, 104, 101], grid.GetConflitPos(2, 100, 100));
        Assert.Equal(4, grid.GetGridOwner(200, 200));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void A_cut_off_clears_ring_by_ring_what_has_no_valid_cell_inward(int dx, int dy)
    {
        // The square of 11 reaches 5 cells from its centre, so the sixth cell stays. Here 12 is
        // kept by the valid 4 inward of it but holds nothing itself: the fourth cell becomes 0,
        // and then the fifth, whose support has just gone.
        Assert.Equal([4, 4, 12, 0, 0, 4], After([4, 4, 12, 4, 4, 4]));
        Assert.Equal([4, -1, 0, 0, 0, 4], After([4, -1, 4, 12, 4, 4]));
        Assert.Equal([4, 4, 4, 4, 4, 4], After([4, 4, 4, 4, 4, 4]));
        Assert.Equal([4, -1, 5, 0, 0, 4], After([4, -1, 5, 4, 4, 4]));

        int[] After(int[] spoke)
        {
            for (var i = 1; i <= 6; i++) grid.mapData[200 + i * dx, 200 + i * dy] = spoke[i - 1];
            grid.CheckCutOffPart([4, 200, 200, 11]);
            return [.. Enumerable.Range(1, 6).Select(i => grid.GetGridOwner(200 + i * dx, 200 + i * dy))];
        }
    }

    [Theory]
    [InlineData(201, 4)]
    [InlineData(200, 0)]
    [InlineData(204, 0)]
    public void A_ring_cell_is_held_from_up_to_two_steps_toward_the_centre(int supportY, int expected)
    {
        // The support lies one ring further in, at x 204. From y 203 two steps toward the centre
        // reach 201, which holds the cell; 200 is a step too far, and 204 points away from the
        // centre.
        grid.mapData[205, 203] = grid.mapData[204, supportY] = 4;
        grid.CheckCutOffPart4A(4, 205, 203, 0, 3, 200, 200);
        Assert.Equal(expected, grid.GetGridOwner(205, 203));
    }

    [Fact]
    public void Records_and_queries_are_clipped_to_the_region()
    {
        grid.ChangeMapDataByOriginalData(
            [1, 898, 898, 5, 1, 2, -3, -3, 5, 1, 3, int.MaxValue, 0, int.MaxValue, 1, 4, 50, 50, -9, 1]);
        // Owner 7 holds no cell, so these squares over the edges and at the integer limits must
        // change nothing and must not overflow.
        grid.CheckCutOffPart([7, 899, 899, 11, 7, 0, 0, 11, 7, int.MinValue, int.MaxValue, int.MaxValue]);

        Assert.Equal([-1, 1, 1, 0, -1], Row(897, 899, 5));
        Assert.Equal([-1, 2, 2, -1], Row(-1, 0, 4));
        Assert.Equal(8, grid.mapData.Cast<int>().Count(value => value > 0));
        // The square at 898 covers 11 * 11 = 121 cells, of which owner 1 holds the 4 inside the
        // map; the other 117 are reported with two coordinates each.
        Assert.Equal(2 * (121 - 4), grid.GetConflitPos(1, 898, 898).Length);
    }

    [Theory]
    [InlineData("set", 1, 20, 20, 5, 1, 1)]
    [InlineData("cut-off", 1, 20, 20)]
    [InlineData("popups", 1, 20, 20, 5, 1, 0, 1, 30)]
    [InlineData("popups", 1, 20, 20, 5, 1, -6)]
    [InlineData("popups", 1, 20, 20, 5, 1, 1, 20)]
    [InlineData("popups", 1, 20, 20, 5, 1, int.MaxValue - 1)]
    public void A_ragged_array_is_refused_whole(string mode, params int[] records)
    {
        Assert.Throws<ArgumentException>(() => Write(mode, records));
        // The cell lies inside the first square, so a record written before the array was found to
        // be ragged would show here.
        Assert.Equal(-1, grid.GetGridOwner(22, 22));
    }

    private int[] Row(int x, int y, int length) => [.. Enumerable.Range(x, length).Select(cell => grid.GetGridOwner(cell, y))];

    private void Write(string mode, int[] records)
    {
        Action<int[]> write = mode switch
        {
            "set" => grid.ChangeMapDataByOriginalData,
            "building" => grid.ChangeUpdateBuildingMapDataByOriginalData,
            "add" => grid.ChangeAddMapDataByOriginalData,
            "update" => grid.ChangeUpdateMapDataByOriginalData,
            "cut-off" => grid.CheckCutOffPart,
            "popups" => grid.RefreshPopup,
            _ => square => grid.RefreshPopup([.. square, 0]),
        };
        write(records);
    }
}
