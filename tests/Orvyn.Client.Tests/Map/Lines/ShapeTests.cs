/*
 * Checks the shapes that Lua scripts can draw: circles, polygons, rings, frames, a single quad and
 * a line whose width follows the camera. Most tests run one drawing call, take the mesh of the
 * scene object it returns and compare vertices, indexes or covered area. The quad and the line
 * also need frames to pass, since they change in a Step.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Lines;

public sealed class ShapeTests : TestClient
{
    [Theory]
    [InlineData(0, 180)]
    [InlineData(1, 180)]
    [InlineData(2, 72)]
    [InlineData(5, 21)]
    [InlineData(99, 9)]
    public void A_dotted_circle_has_a_child_for_each_dash(int dotted, int dashes) =>
        Assert.Equal(dashes, Run<int>($"return MeshLine.drawCircleDotted(nil, {dotted}, Vector3.zero, 1).transform.childCount"));

    [Fact]
    public void Circles_close_and_polygons_fold_their_two_sides_together()
    {
        // The 720 indexes are 360 lines of two ends each, and the last one runs from vertex 359
        // back to vertex 0.
        var loop = MeshOf("MeshLine.drawCircle(nil, nil, Vector3(1, 2, 3), 2)");
        Near.Equal(new Vector3(1, 2, 5), loop.vertices[89]);
        Assert.Equal((720, Topology.Lines), (loop.GetSubMesh(0).IndexCount, loop.GetSubMesh(0).Topology));
        Assert.Equal([358, 359, 359, 0], loop.triangles[^4..]);

        var line = Run<LineRenderer>("return MeshLine.CreateCircle(nil, 1, 2, 3, 2)").positions;
        // A LineRenderer gets no index list here, so the circle closes by repeating its first
        // point as point 361. It starts at the greatest z and reaches the greatest x a quarter
        // later.
        Assert.Equal(361, line.Length);
        Assert.All([line[0], line[^1]], end => Near.Equal(new Vector3(1, 2, 5), end));
        Near.Equal(new Vector3(3, 2, 3), line[90]);

        var polygon = MeshOf("MeshLine.DrawPolygon(nil, { Vector3.zero, Vector3.up, Vector3.one, Vector3.right })");
        // Two sides run from corner 0, one over 1 and one over 3, and meet at corner 2. The middle
        // triangle 1, 2, 2 has no area, and the other two cover the square.
        Assert.Equal([0, 1, 3, 1, 2, 2, 2, 3, 1], polygon.triangles);
    }

    [Fact]
    public void Rings_and_frames_cover_their_band_and_leave_the_hole()
    {
        var ring = MeshOf("DrawHoleCircleTool.drawHoleCircle(nil, 1, 2)");
        Assert.Equal((242, 720), (ring.vertexCount, ring.triangles.Length));
        // The band has the area pi * (4 - 1), and the minus sign says that its triangles run
        // clockwise in x and y. With 120 steps around, the flat edges lose about 0.004, which the
        // tolerance allows.
        Assert.Equal(-3 * MathF.PI, AreaOf(ring), 0.01f);
        Near.Equal(new Vector3(0.25f, 0.5f, 0), new(ring.uv[0], 0));

        var frame = MeshOf("DrawHoleSquareTool.DrawHoleSquare(nil, 1, 1, 2, 4, 4, 8)");
        // The frame runs the other way round than the ring, so its area of 24 is positive.
        Assert.Equal(4 * 8 - 2 * 4, AreaOf(frame));
        Assert.Equal((new Vector3(4, 7, 0), new Vector2(4.5f, 4)), (frame.vertices[5], frame.uv[5]));

        // The area is signed, so a triangle that faces the wrong way lowers the sum instead of
        // hiding in it.
        static float AreaOf(Mesh mesh) => mesh.triangles.Select(index => mesh.Positions[index]).Chunk(3)
            .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Z / 2);
    }

    [Fact]
    public void A_lone_quad_moves_in_place_of_doubling()
    {
        // The second Add replaces the first quad. Its centre (10, 1, 20) and size 2 by 4 give x
        // from 9 to 11 and z from 18 to 22.
        Run("quad = RectsMesh('TradeLane.mat'); quad:Add(0, 0, 0, 1, 1); quad:Add(10, 1, 20, 2, 4)");
        Step();
        var mesh = Assert.Single(SceneObject.FindComponents<RectsGroup>()).GetComponent<MeshHolder>()!.sharedMesh!;
        Assert.Equal([new(9, 1, 18), new(11, 1, 18), new(9, 1, 22), new(11, 1, 22)], mesh.vertices);

        // A second Destroy must be harmless, and the group has to go with its quad.
        Run("quad:Destroy(); quad:Destroy()");
        Step();
        Assert.Empty(SceneObject.FindComponents<RectsGroup>());
    }

    [Fact]
    public void A_kept_line_widens_with_the_distance_once_the_camera_moves()
    {
        var (camera, line) = (Studio.AddCamera(), MeshLine.CreateLine(null));
        line.sceneObject.AddComponent<KeepLineWith>();
        // While the camera rests, the line keeps the width of 1 it was created with.
        Step(2);
        Assert.Equal(1, line.startWidth);

        camera.transform.position = new(0, 100, 60);
        Step();
        Assert.All([line.startWidth, line.endWidth], width => Assert.Equal(0.1f, width, 1e-6f));
    }

    private Mesh MeshOf(string call) => Run<SceneObject>("return " + call).GetComponent<MeshHolder>()!.sharedMesh!;
}
