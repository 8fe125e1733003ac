/*
 * Checks the visual effect components on spawned prefabs by stepping frames of fixed length and
 * reading materials, transforms and particle state. Several of them change a renderer's look
 * through a material of its own, so the tests also check that the shared asset stays as it was and
 * that the own material is given back or destroyed.
 */
using Orvyn.Cutscene;

namespace Orvyn.Tests.Cutscene;

public sealed class EffectTests : TestClient
{
    [Fact]
    public void Buildings_dissolve_in_each_at_its_own_pace_and_get_their_material_back_even_when_cut_short()
    {
        var (first, second) = (Spawn("Outpost.prefab"), Spawn("Outpost.prefab"));
        var own = MaterialOf(first);
        first.GetComponent<CastleDissolveController>()!.Initiate("OutpostDissolve");
        Step(3, 0.25f);
        // Starting `first` again must not reset it. At 2.1 / 3 = 0.7 a second it stands at 1.5 s ×
        // 0.7 = 1.05, and `second` at 0.75 s × 0.7 = 0.525.
        foreach (var building in new[] { first, second })
            building.GetComponent<CastleDissolveController>()!.Initiate("OutpostDissolve");
        Step(3, 0.25f);

        // 1.6 high, plus a half, over three seconds.
        Assert.Equal([1.05, 0.525],
            new[] { first, second }.Select(each => Math.Round(MaterialOf(each).GetFloat("_DissolveDistance"), 3)));
        // `second` is cut short after 0.75 s and `first` runs past its 3 s; both must end up with
        // the shared material.
        EngineObject.DestroyImmediate(second.GetComponent<CastleDissolveController>()!);
        Step(7, 0.25f);
        Assert.All(new[] { first, second }, each => Assert.Same(own, MaterialOf(each)));
    }

    [Fact]
    public void A_tween_moves_all_its_objects_in_step_and_reports_its_end_once()
    {
        var shared = Res.GetAsset<Material>("ShipHull.mat")!;
        var tween = new SceneObject().AddComponent<TweenMatColor>();
        var ships = new[] { 1, 7, 1 }.Select(index =>
        {
            var ship = Spawn("Ship_Small.prefab");
            tween.AddObjectAndColorIndex(ship, index);
            return ship;
        }).ToArray();
        var ends = 0;
        tween.SetOnFinish(() => ends++);

        tween.FadeIn(Color.red, 1);
        Step(1, 0.25f);
        // A quarter of the one-second fade gives alpha 0.25, the same for each ship whatever its
        // colour index.
        Assert.All(ships, ship => Near.Equal(new Color(1, 0, 0, 0.25f), MaterialOf(ship).color));
        Step(6, 0.25f);
        tween.FadeOut(0);
        Step(1, 0);

        // The count stays at 1 although a fade-out of no length follows the finished fade-in, and
        // the shared material is still white.
        Assert.Equal((1, new Color(1, 0, 0, 0), Color.white), (ends, MaterialOf(ships[2]).color, shared.color));
    }

    [Fact]
    public void A_colour_setter_blends_while_translucent_and_spares_tagged_renderers()
    {
        var ship = Spawn("Ship_Small.prefab");
        ship.GetComponent<ColorSetter>()!.color = new(0, 1, 0, 0.5f);
        var hull = MaterialOf(ship);
        Assert.Equal((5, 10), (hull.GetFloat("_SrcBlend"), hull.GetFloat("_DstBlend")));

        ship.GetComponent<ColorSetter>()!.color = Color.green;
        Assert.Equal((1, 0, Color.green), (hull.GetFloat("_SrcBlend"), hull.GetFloat("_DstBlend"), hull.color));
        // The flames lie under the same ship but keep the shared asset, as the setter passes over
        // tagged renderers.
        Assert.Same(Res.GetAsset<Material>("ShipFlames.mat"), MaterialOf(ship.transform.Find("Flames")!.sceneObject));

        EngineObject.DestroyImmediate(ship);
        Step();
        // The hull's material belongs to this ship alone and must not outlive it.
        Assert.False(hull.IsAlive());
    }

    [Fact]
    public void A_trail_emits_only_between_checks_that_saw_it_move()
    {
        var trail = Spawn("Ship_Small.prefab").GetComponentInChildren<TrailRenderer>()!;
        Step(10);
        Assert.False(trail.emitting);

        trail.transform.position += Vector3.One;
        // Movement is noticed only at the next check, and ten frames are enough to include one.
        Step(10);
        Assert.True(trail.emitting);
    }

    [Fact]
    public void A_delayed_effect_starts_over_once()
    {
        var explosion = Spawn("Explosion.prefab");
        explosion.AddComponent<DelayPlayParticle>().delayTime = 1.9f;
        // The query is lazy and steps the game as it is read, so it must be enumerated only once.
        var bursts = Enumerable.Range(0, 30).Where(_ =>
        {
            Step(1, 0.25f);
            return explosion.GetComponent<ParticleSystem>()!.isPlaying;
        });

        // Index 7 is the eighth frame, at 2 s, the first one past the delay of 1.9 s. The
        // remaining frames, up to 7.5 s, show no third burst.
        Assert.Equal([0, 1, 2, 7, 8, 9], bursts.ToArray());
    }

    [Fact]
    public void Scale_follows_the_depth_before_the_camera_and_a_lines_width_both_its_factors()
    {
        new SceneObject { tag = Camera.MainTag }.AddComponent<Camera>();
        var line = new SceneObject().AddComponent<LineRenderer>();
        line.transform.position = new(50, 0, 25);
        line.sceneObject.AddComponent<FacingScaleByCamera>().scaleCurve = AnimationCurve.Linear(0, 1, 1, 3);
        var scaler = line.sceneObject.AddComponent<LineWidthScaler>();
        (scaler.widthForAnimation, scaler.withForScript) = (0.5f, 3);
        Step();

        // The depth is 25, whatever the 50 to the side, and meets the curve halfway between 1 and
        // 3, at 2. The width is 0.5 × 3 = 1.5.
        Assert.Equal((new Vector3(2), 1.5f), (line.transform.localScale, line.widthMultiplier));
    }

    private static Material MaterialOf(SceneObject owner) => owner.GetComponent<Renderer>()!.sharedMaterial!;
}
