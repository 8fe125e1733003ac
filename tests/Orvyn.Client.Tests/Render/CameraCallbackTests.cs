/*
 * Checks components that act on a camera at particular moments of the frame or on input: a
 * transition that freezes the picture, a sensor that reports camera events to Lua, a camera rig
 * moved by keys, and the battle's camera turned by a finger. Each case starts its own client or
 * runtime and advances it by steps, since input and rendering take effect only there. The last
 * theory tests a density map, which needs no rendering.
 */
using Orvyn.Render;
using OrvynHot;

namespace Orvyn.Tests.Render;

public sealed class CameraCallbackTests
{
    [Fact]
    public void A_transition_shows_the_frozen_picture_without_water_and_gives_the_cameras_back_when_it_goes()
    {
        using var client = new TestClient(64, 64);
        // The world camera draws everything, the second only carries the transition, and the third
        // renders after it without clearing colour.
        var (world, own, above) = (Studio.AddCamera(), Studio.AddCamera(), Studio.AddCamera());
        (own.depth, own.cullingMask, above.depth, above.cullingMask, above.clearMode) = (1, 0, 2, 0, ClearMode.Depth);
        var ship = Studio.AddQuad(Color.red, new(-0.5f, 0, 0));
        Studio.AddQuad(Color.blue, new(0.5f, 0, 0)).sceneObject.layer = Layers.NameToLayer("Water");
        var transition = own.sceneObject.AddComponent<Transition>();
        transition.material = new(Shader.Find("Scene/Transition"));

        transition.DisableCameras();
        client.Step();
        // The colour changes after the freeze, so red on the left proves that the old picture is
        // shown; black on the right shows that water was left out of it.
        ship.sharedMaterial!.color = Color.green;
        client.Shoot().Expect(0.25f, 0.5f, Color.red).Expect(0.75f, 0.5f, Color.black);
        Assert.Equal((false, true), (world.enabled, above.enabled));
        // At 1 the frozen picture has gone to black.
        transition.Amount = 1;
        client.Shoot().Expect(0.25f, 0.5f, Color.black);

        EngineObject.DestroyImmediate(transition);
        client.Shoot().Expect(0.25f, 0.5f, Color.green).Expect(0.75f, 0.5f, Color.blue);
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Fact]
    public void A_sensor_tells_its_script_the_cameras_moments_in_order()
    {
        using var client = new TestClient();
        // Each callback appends its word to one global string, so both a wrong order and a second
        // call would change it.
        client.AddScript("Sensor", """
            heard = ""
            local function note(word) return function() heard = heard .. word end end
            return { OnPreCull = note("cull "), OnPreRender = note("render "), OnPostRender = note("done") }
            """);
        client.AddBundle("sensor", ("Sensor.prefab", """{ "Camera": {}, "CameraRenderSensor": { "lua": "Sensor" } }"""));
        Assert.NotNull(client.Spawn("Sensor.prefab").GetComponent<CameraRenderSensor>());
        client.Step();

        Assert.Equal("cull render done", client.Run("return heard"));
    }

    [Fact]
    public void Holding_a_key_changes_the_rigs_height_at_its_speed()
    {
        using var runtime = new TestRuntime();
        var eye = new SceneObject("Eye").AddComponent<FollowOffset>().sceneObject;
        var rig = eye.AddComponent<ConstrainRotationRig>();
        InputFeed.Key(KeyCode.W, down: true);
        runtime.Step(60);

        Assert.Equal(25, rig.GetCamY(), 0.2f);
    }

    [Fact]
    public void A_drag_turns_the_battles_camera_until_the_finger_lifts()
    {
        using var client = new TestClient();
        Screen.ReportSize(1280, 720);
        client.OpenScene("battle");
        client.StepUntil(() => Camera.main != null);
        InputFeed.FingerDown(0, new(300, 300));
        for (var x = 350; x <= 500; x += 50)
        {
            // Each event has to be consumed before the next is fed, so that the drag arrives as
            // four moves of 50 pixels.
            client.StepUntil(() => InputFeed.IsIdle);
            InputFeed.FingerMove(0, new(x, 300));
        }

        client.StepUntil(() => InputFeed.IsIdle);
        InputFeed.FingerUp(0);
        client.Step(3);
        var yaw = Camera.main!.transform.eulerAngles.Y;
        // Three more steps without a finger must leave the yaw exactly as it was, so no turning
        // may linger.
        client.Step(3);

        Assert.InRange(yaw, 20, 90);
        Assert.Equal(yaw, Camera.main.transform.eulerAngles.Y);
    }

    /// <summary>
    /// x = -2 falls on the map's 0 and is refused even at height 0. x = 2 falls on a 1, where
    /// height 0.6 is still inside and 0.8 is not.
    /// </summary>
    [Theory]
    [InlineData(-2, 0, 0, false)]
    [InlineData(2, 0.6f, 0, true)]
    [InlineData(2, 0.8f, 0, false)]
    public void The_density_map_holds_within_the_lens(float x, float y, float z, bool created)
    {
        using var runtime = new TestRuntime();
        var field = new MaskTextureInfo(new float[,] { { 0 }, { 1 }, { 1 } });
        field.SetFieldSize(new(8, 2, 8));

        Assert.Equal(created, field.ShouldCreate(x, y, z));
    }
}
