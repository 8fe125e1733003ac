/*
 * Checks how many particles a system emits over time and where they are drawn. Both tests step the
 * inherited runtime by quarter seconds; the first reads the particle count, the second the
 * picture.
 */
namespace Orvyn.Engine.Tests.Particles;

public sealed class ParticleTests : TestRuntime
{
    [Fact]
    public void A_run_emits_its_burst_and_its_rate_and_a_loop_does_so_again()
    {
        var system = new SceneObject().AddComponent<ParticleSystem>();
        (system.main.startLifetime, system.main.maxParticles) = (100, 36);
        (system.emission.burst, system.emission.rateOverTime) = (5, 10);
        var counts = Enumerable.Range(0, 10).Select(_ =>
        {
            Step(1, 0.25f);
            return system.particleCount;
        });

        // The sequence is lazy, so the steps run here. Each adds 2.5 to the burst of 5: 7.5 shows
        // as 7, then 10. The fifth step begins a new run with another burst, 15 + 5 + 2.5, and the
        // ninth would reach 37 but for the cap of 36.
        Assert.Equal([7, 10, 12, 15, 22, 25, 27, 30, 36, 36], counts.ToArray());
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void Particles_are_drawn_where_they_flew_and_stay_behind_only_in_world_space(bool worldSpace, float expectedU)
    {
        var studio = new Studio(this);
        Studio.AddCamera();
        var system = new SceneObject().AddComponent<ParticleSystem>();
        system.sharedMaterial = new(Shader.Find("Unlit/Additive")!);
        (system.main.worldSpace, system.main.startSize, system.main.startColor) = (worldSpace, 0.2f, Color.green);
        (system.emission.burst, system.emission.spread) = (1, 0);
        system.transform.SetPositionAndRotation(new(-0.5f, 0, 0), Quaternion.LookRotation(Vector3.UnitY));
        Step(3, 0.25f);
        // Moved only after the particle has flown up: in world space it stays at the left,
        // otherwise it follows to the right.
        system.transform.position = new(0.5f, 0, 0);

        studio.Shoot().Expect(expectedU, 0.75f, Color.green).Expect(1 - expectedU, 0.75f, Color.black)
            .Expect(expectedU, 0.5f, Color.black);
    }
}
