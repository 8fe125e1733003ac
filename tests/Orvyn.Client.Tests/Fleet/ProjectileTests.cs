/*
 * Flies projectiles through one batch and checks where they are after each frame. The constructor
 * hooks the batch into the input phase, so Step moves it once per frame. Fire adds a projectile at
 * the origin and returns its record; in a frame of 0.25 s it covers 0.5.
 */
using Orvyn.Fleet;

namespace Orvyn.Tests.Fleet;

public sealed class ProjectileTests : TestRuntime
{
    private readonly BulletJobWrapper batch = new();

    public ProjectileTests()
    {
        batch.Init(new BulletUpdaterWrapper());
        Runtime.AddSystem(FramePhase.Input, batch.Update);
    }

    [Fact]
    public void Projectiles_land_on_their_own_targets_and_go_a_frame_later()
    {
        var bullets = new[] { 0.4f, 9, 0.3f, 0, -9 }.Select(x => Fire(x).trans).ToArray();
        Step(1, 0.25f);
        // Targets closer than 0.5 hold their projectile exactly at the target instead of letting
        // it fly past.
        Assert.Equal([0.4f, 0.5f, 0.3f, 0, -0.5f], bullets.Select(bullet => bullet.position.X));

        Step(1, 0.25f);
        Assert.Equal([1f, -1f], bullets.Where(bullet => bullet.IsAlive()).Select(bullet => bullet.position.X));
        Near.Equal(-Vector3.UnitX, bullets[4].forward);
    }

    [Fact]
    public void A_projectile_follows_its_target_and_goes_when_that_is_destroyed()
    {
        var (orphan, homing) = (Fire(5), Fire(5));
        Step(1, 0.25f);
        EngineObject.DestroyImmediate(orphan.dstTrans.sceneObject);
        // The projectile is at x 0.5 by now, so the moved target lies straight along z and the
        // next 0.5 goes that way.
        homing.dstTrans.position = new(0.5f, 0, 5);
        Step(1, 0.25f);

        Assert.False(orphan.trans.IsAlive());
        Near.Equal(new Vector3(0.5f, 0, 0.5f), homing.trans.position);
    }

    private BulletInfo Fire(float targetX)
    {
        var target = new SceneObject("Target").transform;
        target.position = new(targetX, 0, 0);
        batch.AddBullet(SceneObject.CreateTemplate("Bullet"), new SceneObject("Gun").transform, target);
        return batch.Bullets[^1];
    }
}
