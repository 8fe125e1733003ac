/*
 * Measures frames of the sample pilot in two stages: first with its skeletons configured, then
 * with a looping face track on top, for which the time is noted too. Both stages share one client,
 * so the second figure includes the load of the first.
 */
using Orvyn.Character;
using Orvyn.Testing;
using Orvyn.Tests;

namespace Orvyn.Benchmarks;

public static class CharacterGoals
{
    /// <summary>Whole frames of the sample pilot, idling before a camera, so that clips and skinning count too.</summary>
    [Goal]
    public static void Pilot(Report report)
    {
        using var client = new TestClient();
        var pilot = client.Spawn("Pilot.prefab");
        Studio.AddCamera();
        foreach (var rig in pilot.GetComponentsInChildren<ManualSkeleton>()) rig.LoadConfig();
        client.Step(10);
        report.AtMost("bytes of a frame with both rigs sculpting", Measure.Bytes(() => client.Step(), 200), 0);

        FaceShapeWrapper.PlayTrack(pilot.transform.Find("Face")!.sceneObject, "pilot_greeting", null, loop: true, 100);
        client.Step(10);
        report.AtMost("bytes of a frame with a face track too", Measure.Bytes(() => client.Step(), 500), 0);
        // A mesh that several renderers share counts once for each of them.
        var vertices = pilot.GetComponentsInChildren<SkinnedMeshRenderer>().Sum(skin => skin.sharedMesh!.vertexCount);
        report.Note($"its time, for {vertices} vertices", Measure.Seconds(() => client.Step(), 101) * 1000, "ms");
    }
}
