/*
 * Sets up a fog world on the first frame and adds three revealers to it: one around the cube, a
 * timed circle and a timed polygon.
 */
namespace Orvyn.Map;

/// <summary>Opens the fog with one revealer of each kind, for a developer to look at.</summary>
public sealed class TestFogOfWar : Component
{
    public SceneObject? cube;

    public void OnDistory() => FOWManager.Instance.DestroySelf();

    protected override void OnFirstFrame()
    {
        var system = FOWSystem.Instance;
        system.unexploredColor = new(0, 0, 0, 0.98039216f);
        system.exploredColor = new(0, 0, 0, 0.39215687f);
        system.worldSize = 1024;
        system.textureSize = 512;
        // Minus half the world size of 1024, on both axes.
        system.UpdateMOrigin(-512, -512);

        var manager = FOWManager.Instance;
        manager.Initiate(Vector3.Zero);
        manager.AddSceneObjectRevealer(cube, 100, 255);
        manager.AddCirclePositionRevealer(new(-200, 0, -200), 50, 100, 10);
        // Four x-z points: (50, 50), (50, 200), (200, 200) and (300, 100).
        manager.AddPolygonPositionRevealer([50, 50, 50, 200, 200, 200, 300, 100], 120, 10);
    }
}
