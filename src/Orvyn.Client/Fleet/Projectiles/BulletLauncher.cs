namespace Orvyn.Fleet;

/// <summary>Owns a batch of homing projectiles on behalf of a script.</summary>
[ScriptClass]
public class BulletLauncher : Component
{
    private readonly BulletJobWrapper wrapper = new();

    public BulletLauncher() => wrapper.Init(new BulletUpdaterWrapper());

    /// <summary>Sends a copy of the template on its way. It is destroyed when it has arrived, or has lost its target.</summary>
    [Script]
    public SceneObject Fire(SceneObject template, Transform from, Transform target)
    {
        wrapper.AddBullet(template, from, target);
        return wrapper.Bullets[^1].trans.sceneObject;
    }

    protected override void OnFrame() => wrapper.Update();

    protected override void OnTeardown() => wrapper.Dispose();
}

/// <summary>Tries out a batch of projectiles: the key 1 fires one from the source to the target.</summary>
public sealed class BattleDostBehaviour : BulletLauncher
{
    public SceneObject? srcObj, dstObj, bulletTemplate;

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(KeyCode.Digit1) && bulletTemplate.IsAlive() && srcObj.IsAlive() && dstObj.IsAlive())
            Fire(bulletTemplate, srcObj.transform, dstObj.transform);
        base.OnFrame();
    }
}
