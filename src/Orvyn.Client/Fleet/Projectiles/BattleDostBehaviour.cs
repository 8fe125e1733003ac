namespace Orvyn.Fleet;

/// <summary>Tries out a batch of projectiles: the key 1 fires one from the source to the target.</summary>
public sealed class BattleDostBehaviour : Component
{
    private readonly BulletJobWrapper wrapper = new();

    public SceneObject? srcObj, dstObj, bulletTemplate;

    protected override void OnCreate() => wrapper.Init(new BulletUpdaterWrapper());

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(KeyCode.Digit1) && bulletTemplate.IsAlive() && srcObj.IsAlive() && dstObj.IsAlive())
            wrapper.AddBullet(bulletTemplate, srcObj.transform, dstObj.transform);
        wrapper.Update();
    }

    protected override void OnTeardown() => wrapper.Dispose();
}
