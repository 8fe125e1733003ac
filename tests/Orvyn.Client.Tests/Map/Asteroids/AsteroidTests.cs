/*
 * Tests the instanced asteroid field by its pixels, its draw and buffer counts and its logged
 * errors. The calls have an order: InitPlanetoidDrawer makes the tree, AddInstance sorts instances
 * into its leaves, and nothing is drawn until BuildPatches. The field needs a device with
 * structured buffers, so the pixel test also covers a device that has none.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Asteroids;

public sealed class AsteroidTests : TestClient
{
    [Fact]
    public void Instances_show_where_they_are_at_the_level_for_their_leaf()
    {
        var view = new TopView(this, 0, 0, 128);
        SceneLighting.ambientColor = Color.white;
        // The camera is 50 above the middle of the view: 55 from the nearer leaf, 84 from the one in the corner.
        Run("""
            local function level(color, maxDistance)
                local lod = DrawLOD()
                lod.material, lod.maxDistance = Material(Shader.Find("Map/Asteroid")), maxDistance
                lod.material.color = color
                return lod
            end
            field = SceneObject("Field"):AddComponent(PlanetoidDrawer)
            field.drawLODs = { level(Color.red, 60), level(Color.green, 70) }
            """);
        var drawer = Run<PlanetoidDrawer>("return field");
        // The levels differ in colour and in shape, so a pixel tells which one was drawn.
        drawer.drawLODs[0]!.mesh = Primitives.Get(PrimitiveType.Cube);
        drawer.drawLODs[1]!.mesh = Primitives.Get(PrimitiveType.Sphere);
        // Three halvings of 256 give leaves 32 wide. The first two instances share the leaf from
        // 64 to 96, whose distance of 55 is within the first level's 60. The corner leaf at 84 is
        // beyond both limits and still gets the last level.
        Run("""
            field:InitPlanetoidDrawer(256, 256, 3)
            field:AddInstance(Vector3(70, 0, 70), Vector3.zero, 6)
            field:AddInstanceNonUniform(Vector3(85, 0, 80), Vector3(0, 90, 0), Vector3(20, 4, 4))
            field:AddInstance(Vector3(16, 0, 16), Vector3.zero, 20)
            field:BuildPatches()
            """);

        if (!Gpu.supportsCompute)
        {
            // Off: nothing stands where the instances would, not even the error shader.
            var shot = view.Shoot();
            Assert.All([shot(70, 70), shot(85, 88), shot(16, 16)], empty => Assert.Equal(Color.black, empty));
            Assert.Contains("needs structured buffers", Assert.Single(TakeErrors()));
            return;
        }

        for (var round = 0; round < 2; round++)
        {
            var shot = view.Shoot();
            Assert.All([shot(70, 70), shot(85, 88)], near => Assert.True(near is { r: > 0.6f, g: 0 }));
            Assert.True(shot(16, 16) is { r: 0, g: > 0.6f });
            // The quarter turn lays the 20 long box along z, so 93, 80 is empty, though an
            // unturned box would cover it. The point 24.5, 24.5 is 12 from the centre of a sphere
            // of radius 10, but would lie inside a cube of that size.
            Assert.All([shot(93, 80), shot(24.5f, 24.5f), shot(16, 70)], empty => Assert.Equal(Color.black, empty));

            // The second round shows that the field comes back in full after it was switched off.
            drawer.enabled = false;
            Assert.Equal(Color.black, view.Shoot()(70, 70));
            drawer.enabled = true;
        }
    }

    [Fact]
    public void Each_built_leaf_in_view_costs_one_draw_and_no_upload()
    {
        var drawer = CreateField();
        // The first two share a leaf and the third has its own, which makes two draws. The fourth
        // lies in a leaf out of view, and neither the one 201 up nor the one that is not a number
        // adds a draw.
        Add(drawer, (10, 0, 10), (20, 0, 20), (10, 0, -10), (-150, 0, 10), (10, 201, -60), (float.NaN, 0, 0));
        Assert.Equal(0, DrawsOfAFrame());
        drawer.BuildPatches();
        Assert.Equal(2, DrawsOfAFrame());

        // The second lies on a face that it shares with a built leaf, which comes first but takes no more.
        Add(drawer, (30, 0, 30), (0, 0, 10));
        // Read after the additions, so that only the frame itself is measured.
        var uploads = Gpu.Stats.Uploads;
        Assert.Equal(2, DrawsOfAFrame());
        Assert.Equal(uploads, Gpu.Stats.Uploads);
        // The point on the shared face went to the neighbouring leaf, which now adds the third
        // draw.
        drawer.BuildPatches();
        Assert.Equal(3, DrawsOfAFrame());
    }

    [Fact]
    public void Buffers_are_released_by_building_again_disabling_starting_anew_and_destruction()
    {
        // The baseline is read once the field exists but has no patches, so the counts below are
        // those of built leaves alone.
        var drawer = CreateField();
        var before = Gpu.Stats.LiveBuffers;
        Action[] steps =
        [
            () => Add(drawer, (10, 0, 10)), drawer.BuildPatches, drawer.BuildPatches,
            () => drawer.enabled = false, () => drawer.enabled = true, () => drawer.InitPlanetoidDrawer(50, 50, 0),
            () => Add(drawer, (1, 0, 1), (-1, 0, -1)), drawer.BuildPatches, () => EngineObject.DestroyImmediate(drawer),
        ];
        // One count for each step above. A built leaf holds two buffers, and building again leaves
        // two, not four. The new tree of depth 0 is a single leaf, so its two instances also cost
        // only two.
        Assert.Equal([0, 2, 2, 0, 2, 0, 0, 2, 0], Array.ConvertAll(steps, step =>
        {
            step();
            return Gpu.Stats.LiveBuffers - before;
        }));
    }

    /// <summary>
    /// The cases are no tree at all, a tree with only one level, and a second level that was never
    /// filled in. In each, adding and building together must log a single error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("field:InitPlanetoidDrawer(10, 10, 1); field.drawLODs = { field.drawLODs[1] }")]
    [InlineData("field:InitPlanetoidDrawer(10, 10, 1); field.drawLODs[2] = DrawLOD()")]
    public void An_instance_needs_a_tree_and_two_levels(string setUp)
    {
        Scripts.Globals["field"] = Spawn("AsteroidField.prefab").GetComponent<PlanetoidDrawer>();
        Run(setUp + " field:AddInstance(Vector3.zero, Vector3.zero, 1); field:BuildPatches()");
        Assert.Equal(["PlanetoidDrawer lod is empty"], TakeErrors());
    }

    [Fact]
    public void A_device_without_structured_buffers_draws_none_and_says_so_once()
    {
        // Must be in place before the field is made, so that the field meets this device from the
        // start.
        Runtime.Provide<GraphicsDevice>(new NullDevice(new("Old", SupportsCompute: false, 0, 4096, 1)));
        var drawer = CreateField();
        Add(drawer, (10, 0, 10));
        drawer.BuildPatches();
        drawer.BuildPatches();
        Assert.Equal(0, DrawsOfAFrame());
        Assert.Equal(["PlanetoidDrawer needs structured buffers, which Old lacks; no asteroid is drawn."], TakeErrors());
    }

    private static void Add(PlanetoidDrawer drawer, params (float X, float Y, float Z)[] places) =>
        Array.ForEach(places, place => drawer.AddInstance(new(place.X, place.Y, place.Z), default, 1));

    /// <summary>Leaves 100 wide, of which the camera sees the four around the origin.</summary>
    private PlanetoidDrawer CreateField()
    {
        Studio.AddCamera().transform.SetPositionAndRotation(new(0, 50, 0), Quaternion.Euler(90, 0, 0));
        var drawer = Spawn("AsteroidField.prefab").GetComponent<PlanetoidDrawer>()!;
        drawer.InitPlanetoidDrawer(400, 400, 2);
        return drawer;
    }

    /// <summary>
    /// Steps one frame and returns how far the running draw counter moved.
    /// </summary>
    private long DrawsOfAFrame()
    {
        var before = Gpu.Stats.DrawCalls;
        Step();
        return Gpu.Stats.DrawCalls - before;
    }
}
