/*
 * Notes the median frame time of each sample scene, undrawn and then drawn. Both cases share
 * Milliseconds, which takes the end of a frame as an action: nothing in the first, the reading of
 * one pixel in the second.
 */
using Orvyn.Testing;
using Orvyn.Tests;

namespace Orvyn.Benchmarks;

public static class SceneGoals
{
    /// <summary>What each sample scene costs without a device, and with OpenGL until its last pixel is drawn.</summary>
    [Goal]
    public static void Frames(Report report)
    {
        foreach (var scene in Repository.SampleScenes)
        {
            using (var client = new TestClient())
                report.Note($"{scene}, not drawn", Milliseconds(client, scene, () => { }), "ms");
            using (var client = new TestClient(1280, 720))
            {
                var pixel = new Texture2D(1, 1);
                // The read has to wait for the drawing; without it the time could end once the
                // commands are issued.
                report.Note($"{scene}, at 1280 x 720",
                    Milliseconds(client, scene, () => pixel.ReadPixels(null, new(0, 0, 1, 1))), "ms");
            }
        }
    }

    private static double Milliseconds(TestClient client, string scene, Action finish)
    {
        client.OpenScene(scene);
        // Lets 4 seconds of scene time pass first, in 20 steps.
        client.Step(20, seconds: 0.2f);
        return 1000 * Measure.Seconds(() =>
        {
            client.Step();
            finish();
        });
    }
}
