namespace Orvyn.Fleet;

/// <summary>Steps the physics from the frame while the engine does not do so itself.</summary>
public sealed class PhysicsSimulateUpdater : Component
{
    private float timer;

    protected override void OnFrame()
    {
        if (PhysicsWorld.autoSimulation) return;
        for (timer += Time.deltaTime; timer >= Time.fixedDeltaTime; timer -= Time.fixedDeltaTime) PhysicsWorld.Simulate();
    }
}
