/*
 * Plays the whole map scene through fake mouse input and checks what a player would notice. The
 * constructor opens the scene through the Lua Stage and keeps it in the global "map", which the
 * later scripts read. Each test then sends input with Play or Click, which let frames pass after
 * every single action, and compares the camera, the fleet, the fog or the shared meshes.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map;

public sealed class MapSceneTests : TestClient
{
    /// <summary>
    /// A pixel over open map, away from the panel on the right.
    /// </summary>
    private static readonly Vector2 Pointer = new(400, 300);

    public MapSceneTests()
    {
        // The size has to be set before the map opens, since the tests click the panel at fixed
        // pixels.
        Screen.ReportSize(1280, 720);
        Run("stage = require('Shell/Stage').Open('Map')");
        // The scene is not there at once, so this waits for it and stores it in a global for later
        // calls.
        StepUntil(() => Run<bool>("map = stage.scene; return map ~= nil"));
        Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_drag_with_either_button_pulls_the_map_along(int button)
    {
        // Short of this, a finger has not begun to drag.
        Play(() => InputFeed.MouseMove(Pointer - new Vector2(50, 0)), () => InputFeed.MouseButton(button, true));
        Play(() => InputFeed.MouseMove(Pointer));
        // Measured once the drag is under way. From the press on, the pointer has moved 50 pixels,
        // and the map need not have followed all of them.
        var held = PointAt(Pointer);

        var to = Pointer + new Vector2(200, 120);
        Play(() => InputFeed.MouseMove(to), () => InputFeed.MouseButton(button, false));
        Near.Equal(held, PointAt(to), 0.1f);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_limits_but_not_over_the_panel()
    {
        var (held, start) = (PointAt(Pointer), Run<float>("return map.view:Height()"));
        // Each notch inward multiplies the height by 0.8, and each notch outward divides by it.
        // The next turn goes in once and out twice: 0.64 * 0.8 / 0.8 / 0.8 = 0.8.
        Assert.Equal(start * 0.8f * 0.8f, Turn(Pointer, 1, 1), 0.1f);
        Near.Equal(held, PointAt(Pointer), 0.1f);
        Assert.Equal(start * 0.8f, Turn(Pointer, 1, -1, -1), 0.1f);
        Assert.Equal(start * 0.8f, Turn(new(1130, 630), 1), 0.1f);
        // Ten notches would go far below the lower limit, so the height stops at 76.
        Assert.Equal(76, Turn(Pointer, 5, 5), 0.1f);

        float Turn(Vector2 at, params int[] notches)
        {
            Play([() => InputFeed.MouseMove(at), .. notches.Select(count => (Action)(() => InputFeed.Wheel(count)))]);
            // The height goes on changing after the input, so it is read only when the zoom has
            // ended.
            StepUntil(() => Input.touchCount == 0 && Run<bool>("return not map.view.zoom"));
            return Run<float>("return map.view:Height()");
        }
    }

    [Fact]
    public void A_click_sends_the_fleet_along_a_path_to_the_star_and_it_opens_the_fog_there()
    {
        var star = Run<Vector3>("return map.stars[257].position");
        Assert.False(FOWSystem.Instance.IsExplored(star + new Vector3(20, 0, 0)));
        // The click lands beside the star, yet the path must end exactly on it.
        Click(Camera.main!.WorldToScreenPoint(star + new Vector3(5, 0, -4)).XY);

        var path = LineManager.Instance.GetGroup("MarchPath.mat").GetComponent<MeshHolder>()!.sharedMesh!;
        // Vertices 2 and 3 are the two sides of the path's second point, so their middle is that
        // point.
        Near.Equal(star, (path.vertices[2] + path.vertices[3]) / 2);

        // Steps of 0.05 seconds shorten the flight. The fleet loses its target and the ships come
        // to rest separately, so both are awaited.
        StepUntil(() => Run<bool>("return not map.fleet.target and map.fleet.formation.army:IsAllMovingFinished()"), 0.05f);
        StepUntil(() => FOWSystem.Instance.IsExplored(star + new Vector3(20, 0, 0)));
        Assert.Empty(path.triangles);
        // Ships keep their places in the formation, so they end up around the star and not on it.
        Assert.All(SceneObject.FindComponents<Orvyn.Fleet.ShipBehaviour>(),
            ship => Assert.InRange(Vector3.Distance(star, ship.transform.position), 0, 30));
    }

    [Fact]
    public void The_panel_hands_the_outposts_to_the_other_manager_and_the_fleet_keeps_its_target()
    {
        // The fleet has a target from the start, read here before the click swaps the managers.
        var target = Run<int>("return map.fleet.target.id");
        Click(new(1130, 557));
        // Single also proves that the former manager is gone. The owner of one grid cell shows
        // that the outposts were handed over.
        var manager = Assert.IsType<BoundaryFullDataCBufferManager>(Assert.Single(SceneObject.FindComponents<BoundaryManager>()));
        Assert.Equal((4, target), (manager.GetGridOwner(450, 450), Run<int>("return map.fleet.target.id")));
    }

    [Fact]
    public void Leaving_takes_every_path_and_sprite_out_of_the_shared_groups()
    {
        var groups = SceneObject.FindComponents<RectsGroup>();
        // Without a filled group to begin with, the check after closing would prove nothing.
        Assert.Contains(groups, group => !group.IsEmpty);
        Run("require('Shell/Stage').Close()");
        // No Step comes in between, so closing itself has to empty the groups.
        Assert.All(groups, group => Assert.True(group.IsEmpty));
    }

    /// <summary>
    /// Finds the spot on the ground plane y = 0 that lies under a pixel.
    /// </summary>
    private static Vector3 PointAt(Vector2 pixel)
    {
        var ray = Camera.main!.ScreenPointToRay(new(pixel, 0));
        Assert.True(ray.Hits(new(Vector3.UnitY, 0), out var distance));
        return ray.GetPoint(distance);
    }

    private void Click(Vector2 pixel) =>
        Play(() => InputFeed.MouseMove(pixel), () => InputFeed.MouseButton(0, true), () => InputFeed.MouseButton(0, false));

    private void Play(params Action[] inputs)
    {
        // The inputs are played one at a time with a frame after each, so a press and its release
        // never fall into the same frame.
        foreach (var input in inputs)
        {
            input();
            StepUntil(() => InputFeed.IsIdle);
            Step();
        }
    }
}
