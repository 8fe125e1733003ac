/*
 * Builds small cut-scene sets from JSON and steps them frame by frame to check how a scene borrows
 * global settings and how groups of ships fly in. cg_scene_init takes over sun, shadow distance
 * and sky and returns them at the end. A cg_zheyue_group first waits for its initializers to spawn
 * their objects, then takes each ship through a delay and a flight to its place.
 */
using cg_zheyue_effect;
using Orvyn.Cutscene;

namespace Orvyn.Tests.Cutscene;

public sealed class StagingTests : TestClient
{
    /// <summary>
    /// A global shader value that outlasts any scene object, so the test sets its own starting
    /// value first.
    /// </summary>
    private static Vector4 Sun
    {
        get => Shader.GetGlobalVector("_SunPos");
        set => Shader.SetGlobalVector("_SunPos", value);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Sun_shadow_distance_and_sky_return_when_the_cut_scene_has_run_its_length(bool hadSky, bool sunMovedMeanwhile)
    {
        var sky = hadSky ? new Material(Shader.Find("Skybox/Stars")!) : null;
        (Sun, RenderPipeline.current.shadowDistance, SceneLighting.skybox) = (new(1, 2, 3, 0), 70, sky);
        var set = Build("""
            "TimelinePlayer": { "timeline": { "$type": "Timeline", "clips": [
              { "$type": "ShadowDistanceClipAsset", "start": 1, "duration": 1, "valueCurve": [[0, 5]] }] } },
            "cg_scene_init": { "director": ".", "PlaySpeed": 2, "DestroySelf": true, "PlanetSunPos": [7, 8, 9],
              "skybox": { "shader": "Skybox/Stars", "name": "Night" } }
            """);

        Step(1, 0.25f);
        Assert.Equal((new(7, 8, 9, 0), 16, "Night"), (Sun, RenderPipeline.current.shadowDistance, SceneLighting.skybox?.name));
        // Stands for someone else setting the sun during the scene; such a value must survive the
        // end instead of being overwritten by the saved one.
        if (sunMovedMeanwhile) Sun = Vector4.One;
        Step(3, 0.25f);
        // At double speed the 2 s of timeline last 1 s, or four frames: after the fourth the set
        // is still there, and the fifth removes it.
        Assert.Equal((true, 5), (set.IsAlive(), RenderPipeline.current.shadowDistance));
        Step(1, 0.25f);

        Assert.False(set.IsAlive());
        Assert.Equal(sunMovedMeanwhile ? Vector4.One : new(1, 2, 3, 0), Sun);
        Assert.Equal((70, sky), (RenderPipeline.current.shadowDistance, SceneLighting.skybox));
    }

    [Fact]
    public void A_ship_waits_unseen_flies_in_along_its_heading_and_shows_its_effects()
    {
        var group = Build("""
            "position": [0, 100, 0],
            "cg_zheyue_group": { "MinDelay": 1, "MaxDelay": 1, "MinBackward": 20, "MaxBackward": 20, "MinDuration": 1,
              "MaxDuration": 1, "PlaySpeed": 2, "moveCurve": [[0, 0], [0.5, 0.75], [1, 2]], "BornEffect": "Explosion.prefab",
              "arriveEffect": [["#BigSHIP", "Explosion.prefab"], ["#BigSHIP", "BattleRock.prefab"]] },
            "children": [{ "name": "Wing", "children": [
              { "name": "BigSHIP", "position": [4, 0, 0], "rotation": [0, 90, 0], "children": [{ "name": "ship's boat" }] },
              { "name": "ship", "position": [0, 0, 6] }] }]
            """).GetComponent<cg_zheyue_group>()!;
        Step(9, 0.25f);
        // Nothing moves before PlayZheyue. Two states mean that the boat, which hangs below a
        // ship, is no unit of its own.
        Assert.Equal([zheyueState.None, zheyueState.None], group.units.Select(unit => unit.state));

        group.PlayZheyue();
        // The middle of the two starting points: 20 back along their headings the ships start at
        // (-16, 0, 0) and (0, 0, -14), and the group lies at height 100.
        Near.Equal(new(-8, 100, -7), group.bornEffectGo!.transform.position);
        var (unit, ship) = (group.units[0], group.units[0].unitT);
        // At double speed delay and flight take two frames each. Halfway the curve gives 0.75, so
        // x = -16 + 0.75 × 20 = -1. The ship ends at its own place, 4, although the curve ends at
        // 2.
        foreach (var (shown, x) in ((bool, float)[])[(false, -16), (true, -16), (true, -1), (true, 4)])
        {
            Step(1, 0.25f);
            Assert.Equal(shown, ship.sceneObject.activeSelf);
            Near.Equal(new(x, 0, 0), ship.localPosition);
        }

        Assert.Equal((false, ship), (unit.playing, unit.arriveEffectGo!.transform.parent));
        // Two entries name this ship, and the later one decides.
        Assert.StartsWith("Rock", unit.arriveEffectGo.name);
        EngineObject.Destroy(group);
        Step(2);
        Assert.False(group.bornEffectGo.IsAlive() || unit.arriveEffectGo.IsAlive());
    }

    [Fact]
    public void Loading_is_spread_over_frames_and_holds_every_ship_back()
    {
        // Must be more than one frame can spawn, or the first check on the number of rocks fails.
        const int Count = 3000;
        var places = string.Join(',', Enumerable.Range(0, Count).Select(i => $"[[{i}, 0, 0], [0, 0, 0], 2]"));
        var group = Build($$"""
            "cg_zheyue_group": { "playing": true, "MaxDelay": 0, "MinDuration": 0, "MaxDuration": 0 },
            "children": [
              { "name": "Rocks", "cg_debris_initializer": { "template": "BattleRock.prefab", "instanceData": [{{places}}] } },
              { "name": "Wing", "cg_debris_initializer": { "template": "Warp_Small.prefab", "instanceData": [[[0, 5, 0]]] },
                "children": [{ "name": "Ship", "position": [0, 9, 0] }] }]
            """).GetComponent<cg_zheyue_group>()!;
        var rocks = group.transform.Find("Rocks")!;

        Step();
        Assert.InRange(rocks.childCount, 1, Count - 1);
        StepUntil(() => group.initializers.Count == 0);
        // Even with a delay of zero, both ships are held until the last initializer is done.
        Assert.Equal([zheyueState.Delay, zheyueState.Delay], group.units.Select(unit => unit.state));
        var last = rocks.children[^1];
        // The last entry shows that all were made in order, with the third value of each as its
        // scale.
        Assert.Equal((Count, new(Count - 1, 0, 0), new(2), false),
            (rocks.childCount, last.localPosition, last.localScale, last.sceneObject.activeSelf));

        Step(2);
        Assert.Equal([new(0, 9, 0), new(0, 5, 0)], group.units.Select(unit => unit.unitT.localPosition));
    }

    [Fact]
    public void A_group_without_ships_spawns_no_effect()
    {
        var group = Build(""" "cg_zheyue_group": { "BornEffect": "Explosion.prefab" } """).GetComponent<cg_zheyue_group>()!;
        group.PlayZheyue();
        // Without ships there are no starting points whose middle could place the effect.
        Assert.Null(group.bornEffectGo);
    }

    private SceneObject Build(string members)
    {
        // `members` is the inside of a JSON object; the outer braces are added here.
        AddBundle("set", ("Set.prefab", $"{{ {members} }}"));
        return Spawn("Set.prefab");
    }
}
