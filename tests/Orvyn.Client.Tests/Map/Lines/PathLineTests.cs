/*
 * Checks paths created by PathLine.Create by reading back the mesh that paths of one material
 * share, or by looking at pixels. A test gives a path its points, steps a frame so that the group
 * rebuilds its mesh, and then compares vertices, texture coordinates and colours. Paths lie one
 * behind another in that mesh, two vertices for each point along the way, so expected indexes
 * depend on the order in which the paths joined. Most calls go through Lua, as the scripts of the
 * game would make them.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Lines;

public sealed class PathLineTests : TestClient
{
    private const float Root3 = 1.7320508f;

    /// <summary>
    /// Looked up afresh on each use, so it follows the group that the manager holds at that moment.
    /// </summary>
    private Mesh Drawn => LineManager.Instance.GetGroup("MarchPath.mat").GetComponent<MeshHolder>()!.sharedMesh!;

    // Points and vertices as x and z, for a path 2 wide.
    [Theory]
    [InlineData(new float[] { 0, 0, 4, 0, 9, 0 }, new float[] { 0, 1, 0, -1, 4, 1, 4, -1, 9, 1, 9, -1 })]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4 }, new float[] { 0, 1, 0, -1, 3, 1, 5, -1, 3, 4, 5, 4 })]
    [InlineData(
        new[] { 0, 0, 4, 0, 2, 2 * Root3 },
        new[] { 0, 1, 0, -1, 4 + 1 / Root3, 1, 4 - 1 / Root3, -1, 2 + Root3 / 2, 3.9641f, 2 - Root3 / 2, 2.9641f })]
    [InlineData(
        new float[] { 0, 0, 4, 0, 4, 4, 0, 4, 0, 0 },
        new float[] { 1, 1, -1, -1, 3, 1, 5, -1, 3, 3, 5, 5, 1, 3, -1, 5, 1, 1, -1, -1 })]
    public void Corners_are_mitred_or_folded_and_a_closed_path_meets_itself(float[] points, float[] vertices)
    {
        // The third case turns by 120 degrees. A plain mitre would put the left vertex at x = 4 -
        // Root3, but the fold puts it at 4 + 1 / Root3, and from there on the two sides have
        // changed places: the last pair starts with the vertex that lies to the right of the
        // direction of travel.
        Create().Initiate([.. points.Chunk(2).Select(point => new Vector3(point[0], 0, point[1]))], 0);
        Step();
        foreach (var (i, vertex) in vertices.Chunk(2).Index())
            Near.Equal(new Vector3(vertex[0], 0, vertex[1]), Drawn.vertices[i]);
    }

    [Fact]
    public void Scripts_build_paths_from_two_points_packed_bytes_or_a_list()
    {
        // The six packed floats make two points, and the four bytes of "rest" are too few for a
        // third, so they must be ignored. Speed and colour are set before there are points and
        // still have to reach the mesh.
        Run("""
            long, packed = PathLine.Create("MarchPath.mat", 1, 1024, 1), PathLine.Create("MarchPath.mat", 2, 0.5, 0.25)
            long:Initiate(Vector3.zero, Vector3(6, 0, 0))
            packed.Speed, packed.Color = 3, Color.red
            assert(not packed.active)
            packed:InitiateByBytes(string.pack("<ffffff", 0, 0, 0, 0, 0, 8) .. "rest", -1.25)
            """);
        Step();
        // Two points 6 apart come out as four vertex pairs, because a path with 1024 repeats to
        // the unit is cut into pieces, here 2 long each.
        Assert.Equal([0, 0, 2, 2, 4, 4, 6, 6], Drawn.vertices[..8].Select(vertex => MathF.Round(vertex.X, 3)));
        // The start of -1.25 loses its whole turn and becomes -0.25. The length of 8 adds 8 * 0.5
        // / 2 = 2 repeats, which gives 1.75 at the end.
        Assert.Equal([new(-0.25f, 0), new(-0.25f, 0.25f), new(1.75f, 0), new(1.75f, 0.25f)], Drawn.uv[8..12]);
        Assert.Equal((new Vector2(3, 100), Color.red), (Drawn.uv2[11], Drawn.colors[11]));

        // With another number of points it moves behind the other path.
        Run("long:InitiatePrepare(); for x = 1, 3 do long:InitiateAdd(Vector3(x, 5, 0)) end; long:InitiatePush()");
        Step();
        Assert.Equal([0, 0, 0, 0, 5, 5, 5, 5, 5, 5], Drawn.vertices[..10].Select(vertex => vertex.Y));

        // Assigning 1 must leave the hidden path hidden, while assigning 2 has to bring it back.
        Run("long.active = false; long.Speed = 1; assert(not long.active); long.Speed = 2; assert(long.active)");
    }

    [Theory]
    [InlineData("path:InitiateByBytes(string.pack('<fff', 1, 2, 3), 0)", "at least two points")]
    [InlineData("path:Initiate(Vector3.zero, Vector3(0 / 0, 0, 0))", "finite")]
    [InlineData("path:Initiate(Vector3.zero, Vector3(1e18, 0, 0))", "too long")]
    [InlineData("PathLine.Create('MarchPath.mat', 0, 1, 1)", "width above 0")]
    [InlineData("PathLine.Create('Scout.prefab', 1, 1, 1)", "no material")]
    public void Bad_input_is_a_script_error_and_leaves_the_path_as_it_was(string call, string error)
    {
        // A valid path comes first, so that there is something a failed call could spoil.
        Run("path = PathLine.Create('MarchPath.mat', 2, 1, 1); path:Initiate(Vector3.zero, Vector3.right)");
        Step();
        var before = Drawn.vertices;
        // pcall returns false and the message, and select(2, ...) keeps the message. A call that
        // wrongly succeeds yields no message, so the check fails.
        Assert.Contains(error, Run<string>($"return select(2, pcall(function() {call} end))"));
        Step();
        Assert.Equal(before, Drawn.vertices);
        Assert.Equal(6, Drawn.triangles.Length);
    }

    [Fact]
    public void A_destroyed_group_is_replaced()
    {
        // Two paths with the same material share one group until it is destroyed; the next path
        // must then get a living one.
        var first = Create().Group;
        Assert.Same(first, Create().Group);
        first.Destroy();
        Step();
        Assert.NotSame(first, Create().Group);
    }

    [Fact]
    public void A_path_shows_in_its_colour_and_scrolls_toward_its_end_at_its_own_speed()
    {
        var view = new TopView(this, 0, 0, 16);
        // Point filtering keeps the edge between white and black sharp. One repeat is 2 / 0.25 = 8
        // long, half of it white.
        var stripes = new Texture2D(2, 1) { filterMode = FilterMode.Point };
        stripes.SetPixels([Color.white, Color.black]);
        PathLine.GetMaterial("MarchPath.mat")!.mainTexture = stripes;
        // Scrolling depends on the clock. Just before a full second the path with speed 1 has
        // moved by almost a whole repeat, so it starts out looking like the resting one.
        StepUntil(() => Time.time % 1 > 0.97f);
        Run("""
            for z, speed in pairs({ [4] = 0, [12] = 1 }) do
                local path = PathLine.Create("MarchPath.mat", 2, 0.25, 1)
                path.Color, path.Speed = Color.green, speed
                path:Initiate(Vector3(0, 0, z), Vector3(16, 0, z))
            end
            """);

        // A stripe is 4 long, and a quarter of a second moves it by 2.
        var first = view.Shoot();
        Step(1, 0.25f - FrameSeconds);
        var later = view.Shoot();
        // The white stripe from 0 to 4 moves to 2 to 6 on the path at z = 12, so x = 1 turns dark
        // and x = 5 lights up. The path at z = 4 stays put.
        Assert.All([first(1, 4), first(1, 12), later(1, 4), later(5, 12)], lit => Near.Equal(Color.green, lit));
        // The last two points lie beside the paths, which reach just 1 to either side, and so show
        // the background.
        Assert.All([first(5, 12), later(5, 4), later(1, 12), first(1, 5.5f), first(1, 8)], dark => Near.Equal(Color.black, dark));
    }

    private static PathLine Create() => PathLine.Create("MarchPath.mat", 2, 1, 1);
}
