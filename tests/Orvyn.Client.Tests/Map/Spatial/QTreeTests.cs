/*
 * Compares QTree with a brute-force model and checks its order of results, its limits and the ear
 * clipping of Triangulation. The model keeps one predicate for each id that tells whether the
 * shape touches a given unit cell, and a query asks it for each cell of the area. UnitCells and
 * SegmentTouchesCell serve that model and use whole numbers, so no rounding can blur a comparison.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Spatial;

public sealed class QTreeTests
{
    [Fact]
    public void Answers_equal_a_plain_search_through_generated_edits()
    {
        var random = new Random(3);
        // Covers x from -50 up to 51 and y from -40 up to 43, both ends exclusive. Neither side is
        // a multiple of the cell size 7.
        var tree = new QTree(-50, -40, 101, 83, 7);
        var shapes = new Dictionary<long, Func<int, int, bool>>();
        for (var step = 0; step < 2000; step++)
        {
            // Sixty ids mean that many are added again, which must replace the earlier shape. The
            // offset of 2 to the 40th shows whether an id gets cut to 32 bits.
            var id = random.Next(60) + (1L << 40);
            // Shapes may stick out of the tree or miss it altogether, and a width or height of 0
            // makes an empty rectangle.
            int x = random.Next(-60, 60), y = random.Next(-50, 50), w = random.Next(25), h = random.Next(25);
            // Collected before the switch, because the cases change the model. ToArray is needed
            // for the same reason.
            var touched = shapes.Keys.Where(key => UnitCells(x, y, w, h).Any(cell => shapes[key](cell.X, cell.Y))).ToArray();
            switch (random.Next(12))
            {
                case < 4:
                    tree.AddRect(id, x, y, w, h);
                    shapes[id] = (cellX, cellY) => cellX >= x && cellX < x + w && cellY >= y && cellY < y + h;
                    break;
                case < 7:
                    // The end lies up to 12 away in either direction, so segments run every way
                    // and can shrink to a point.
                    tree.AddSegment(id, x, y, x + w - 12, y + h - 12);
                    // The segment is shifted so that the cell becomes the unit square at the
                    // origin.
                    shapes[id] = (cellX, cellY) => SegmentTouchesCell(x - cellX, y - cellY, w - 12, h - 12);
                    break;
                case 7:
                    tree.Remove(id);
                    shapes.Remove(id);
                    break;
                case 8 when IsWithinTree(x, y, w, h):
                    // The order is not compared here; the next test covers it.
                    Assert.Equal(touched.Order(), tree.RemoveInArea(x, y, w, h).Order());
                    Array.ForEach(touched, key => shapes.Remove(key));
                    break;
                case > 8 when IsWithinTree(x, y, w, h):
                    Assert.Equal(touched.Order(), tree.GetInterects(x, y, w, h).Order());
                    break;
            }
        }

        // Areas that reach outside are skipped, because the model also knows the parts of shapes
        // that lie beyond the tree.
        static bool IsWithinTree(int x, int y, int w, int h) => x >= -50 && y >= -40 && x + w <= 51 && y + h <= 43;
    }

    [Fact]
    public void Ids_come_in_the_order_of_the_cells_and_are_gone_after_clearing()
    {
        var tree = new QTree(0, 0, 100, 100, 10);
        tree.AddRect(1, 90, 90, 5, 5);
        tree.AddRect(2, 90, 0, 5, 5);
        // Adding the start to such a size would overflow an int in the query below. The rectangle
        // fills each cell, yet its id must come back once.
        tree.AddRect(3, 0, 0, int.MaxValue, int.MaxValue);
        tree.AddRect(4, 100, 0, 5, 5);
        // Id 3 touches the first cell, and the row at y = 0 comes before the one at y = 90, so 2
        // precedes 1. Id 4 starts at x = 100, just past the edge.
        Assert.Equal([3, 2, 1], tree.GetInterects(1, 1, int.MaxValue, int.MaxValue));

        tree.Clear();
        Assert.Empty(tree.GetInterects(0, 0, 100, 100));
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(100, -1)]
    [InlineData(int.MaxValue, 1)]
    public void A_tree_that_could_never_be_built_is_an_argument_error(int width, int cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new QTree(0, 0, width, width, cell));

    [Fact]
    public void Ear_clipping_covers_a_concave_polygon()
    {
        Vector2[] corner = [new(2, 0), new(2, 1), new(1, 1.2f), new(1.1f, 2), new(0, 2), new(0, 0)];
        var triangles = Triangulation.WidelyTriangleIndex(corner, [0, 1, 2, 3, 4, 5]).Chunk(3).ToArray();

        // Six corners always give 6 - 2 = 4 triangles.
        Assert.Equal(4, triangles.Length);
        // The absolute areas add up to that of the polygon only if no triangle overlaps another or
        // spills over the inward corner at (1, 1.2).
        Assert.Equal(3.14f,
            triangles.Sum(t => Math.Abs(Vector2.Cross(corner[t[1]] - corner[t[0]], corner[t[2]] - corner[t[0]])) / 2), 4);
    }

    /// <summary>
    /// Goes row by row. With a width of 0 the range is empty, so the remainder is never taken.
    /// </summary>
    private static IEnumerable<(int X, int Y)> UnitCells(int x, int y, int width, int height) =>
        Enumerable.Range(0, width * height).Select(i => (x + i % width, y + i / width));

    /// <summary>By separating axes, in whole numbers, against the closed square from (0, 0) to (1, 1).</summary>
    private static bool SegmentTouchesCell(int x, int y, int dx, int dy)
    {
        // The first two axes: the bounding box must meet the square, and sharing an edge is
        // enough.
        if (Math.Max(x, x + dx) < 0 || Math.Min(x, x + dx) > 1 || Math.Max(y, y + dy) < 0 || Math.Min(y, y + dy) > 1)
            return false;
        var sides = UnitCells(0, 0, 2, 2).Select(corner => dx * (corner.Y - y) - dy * (corner.X - x)).ToArray();
        // The third axis is across the segment. Corners on both sides, or one exactly on the line,
        // mean contact: from (0, 2) to (2, 0) the corner values are -4, -2, -2 and 0, which
        // touches.
        return sides.Min() <= 0 && sides.Max() >= 0;
    }
}
