/*
 * Exercises small battle components one at a time: explosion lights, speed lines, the physics
 * stepper, a level item, the test gun and saved configurations. Each case builds its own scene
 * objects and passes time with Step, which takes a frame count and the seconds per frame. The
 * expected values follow from those times, so changing a Step call changes the numbers after it.
 */
using Orvyn.Cutscene;
using Orvyn.Fleet;

namespace Orvyn.Tests.Fleet;

public sealed class BattleMotionTests : TestRuntime
{
    [Fact]
    public void Explosion_lights_follow_the_curve_on_the_maps_first_player_and_end_each_in_its_time()
    {
        // No player exists yet, so this call must leave nothing behind; a light of 1 s would spoil
        // the search for a single light below.
        BombingLight.PlayAtPosition(Vector3.Zero, 1, Color.red, 1, 1);
        var player = new SceneObject().AddComponent<BombingLight>();
        EngineObject.DestroyImmediate(new SceneObject().AddComponent<BombingLight>());
        foreach (var duration in new[] { 0, 0.5f, 0.1f })
            BombingLight.PlayAtPosition(Vector3.One, 0, Color.red, duration, intensity: 3);
        // A frame of 0.25 s is half of the 0.5 s light and outlasts those of 0 and 0.1 s, so one
        // of the three is left.
        Step(1, 0.25f);

        var light = Assert.Single(SceneObject.FindComponents<Light>());
        Assert.Equal((9, Vector3.One), (light.intensity, light.transform.position));
        Assert.Contains("BombingLight support only one for a single map.", Messages);

        // The light has time left and the next frame is 0 s long, so only the disabling can end
        // it.
        player.enabled = false;
        Step(1, 0);
        Assert.False(light.IsAlive());
    }

    [Fact]
    public void Speed_lines_follow_the_velocity_in_the_parents_space()
    {
        var parent = new SceneObject().transform;
        (parent.eulerAngles, parent.localScale) = (new(0, 90, 0), new(2));
        var lines = new SceneObject().AddComponent<SpeedLineFX>();
        lines.transform.parent = parent;
        lines.speedLine = lines.sceneObject.AddComponent<ParticleSystem>();

        // The parent's quarter turn about y makes this local +z velocity point along world +x.
        lines.RefreshSpeedLine(0, 0, 1);
        Step(2, 0.26f);
        Near.Equal(Vector3.UnitX, lines.transform.forward);
        Assert.Equal((8, 20), (MathF.Round(lines.speedLine.main.startSpeed), lines.speedLine.particleCount));

        lines.RefreshSpeedLine(Vector3.Zero);
        Step(4, 0.26f);
        Assert.Equal(0, lines.speedLine.particleCount);
    }

    [Fact]
    public void Manual_physics_steps_as_often_as_the_frame_is_long()
    {
        PhysicsWorld.autoSimulation = false;
        var steps = 0;
        var listener = new SceneObject().AddComponent<BoxCollider>().sceneObject.AddComponent<ContactListener>();
        // Enter fires on the first physics step of the contact and stay on later ones, so together
        // they count steps.
        listener.CollisionEnterAction = listener.CollisionStayAction = _ => steps++;
        new SceneObject().AddComponent<BoxCollider>();
        Step(1, 0.05f);
        Assert.Equal(0, steps);

        new SceneObject().AddComponent<PhysicsSimulateUpdater>();
        Step(3, 0.05f);
        // Seven is no multiple of the three equal frames, so time left over from one frame has to
        // carry into the next.
        Assert.Equal(7, steps);
    }

    /// <summary>
    /// The angle runs from +y towards +x on a radius of 3: 30 gives 3 sin 30 = 1.5 and 3 cos 30 =
    /// 2.598, and the arrow turns by 90 - 30 = 60.
    /// </summary>
    [Theory]
    [InlineData(90, 3, 0, 0)]
    [InlineData(30, 1.5, 2.598, 60)]
    [InlineData(-90, -3, 0, 180)]
    public void A_level_item_stands_on_its_circle_with_its_arrow_turned_by_the_angle(float angle, float x, float y,
        float arrowZ)
    {
        var item = new SceneObject().AddComponent<TDLevelItem>();
        (item.angle, item.arrow) = (angle, new SceneObject().transform);
        item.CalculatePosition();

        Near.Equal(new Vector3(x, y, 0), item.transform.localPosition);
        Assert.Equal(arrowZ, item.arrow.localEulerAngles.Z, 3);
    }

    [Fact]
    public void The_key_1_fires_a_test_projectile()
    {
        var tester = new SceneObject().AddComponent<BattleDostBehaviour>();
        (tester.srcObj, tester.dstObj, tester.bulletTemplate) = (new(), new(), SceneObject.CreateTemplate("Shot"));
        tester.dstObj.transform.position = new(100, 0, 0);
        InputFeed.Key(KeyCode.Digit1, true);
        InputFeed.Key(KeyCode.Digit1, false);
        Step(5);

        Assert.True(Assert.Single(SceneObject.All(), found => found.name == "Shot(Clone)").transform.position.X > 0);
    }

    [Fact]
    public void A_configuration_comes_back_from_its_file_and_a_bad_one_changes_nothing()
    {
        new Tuning { name = "tuning", level = 3, names = ["a"] }.SaveToFile();
        // Only names has the wrong type, so a loader that assigned fields as it read them would
        // leave level at 9.
        File.WriteAllText(Path.Join(Application.persistentDataPath, "damaged"), """{ "level": 9, "names": 5 }""");

        var loaded = new Tuning();
        loaded.LoadFromFile("tuning");
        loaded.LoadFromFile("missing");
        Assert.Throws<ContentException>(() => loaded.LoadFromFile("damaged"));
        Assert.Throws<ArgumentException>(() => loaded.LoadFromFile("../tuning"));
        Assert.Throws<ArgumentException>(new Tuning { name = "../escape" }.SaveToFile);

        Assert.Equal((3, "a"), (loaded.level, Assert.Single(loaded.names)));
    }

    private sealed class Tuning : RWSO
    {
        public int level;
        public string[] names = [];
    }
}
