/*
 * Measures whole engine frames over a crowd of orbiting quads, once drawn through a studio and
 * once without one, where 100,000 idle objects join later. AddMovers builds the crowd for both
 * goals, and the runtime must exist before it is called.
 */
using Orvyn.Testing;

namespace Orvyn.Benchmarks;

public static class FrameGoals
{
    [Goal]
    public static void MovingObjects(Report report)
    {
        using var runtime = new TestRuntime();
        _ = new Studio(runtime, 320, 180);
        AddMovers(10_000);
        report.AtMost("bytes of an OpenGL frame of 10,000 moving objects", Measure.Bytes(() => runtime.Step(), 10), 0);
        report.Note("its time", Measure.Seconds(() => runtime.Step(), samples: 9) * 1000, "ms");
    }

    /// <summary>On the null device, since the driver's share would hide the engine's.</summary>
    [Goal]
    public static void IdleObjects(Report report)
    {
        using var runtime = new TestRuntime();
        AddMovers(1_000);
        // Taken before the idle objects exist, since both figures come from the same runtime.
        var without = BestFrame();
        for (var i = 0; i < 100_000; i++) _ = new SceneObject();
        report.Note("a frame of 1,000 moving objects", without * 1000, "ms");
        // A ratio: 5 ms without them and 5.5 ms with them gives 1.1, which is met.
        report.AtMost("its time with 100,000 idle objects more, over that", BestFrame() / without, 1.2);

        // The best of several rounds, or the first figure would be that of code not yet optimised.
        double BestFrame() => Enumerable.Range(0, 5).Min(_ => Measure.Seconds(() => runtime.Step(), samples: 101));
    }

    private static void AddMovers(int count)
    {
        Studio.AddCamera().orthographicSize = 60;
        new SceneObject().AddComponent<Light>();
        new SceneObject().AddComponent<Light>().type = LightType.Point;
        Material[] materials = [Material.Builtin("Lit"), Material.Builtin("Unlit"), Material.Builtin("Unlit/Transparent")];
        for (var i = 0; i < count; i++)
        {
            var mover = Primitives.Create(PrimitiveType.Quad, materials[i % materials.Length]).AddComponent<Orbiter>();
            // Fills rows of 100 from the bottom left, on seven depths: number 1,234 lands at (-16,
            // -38, 2).
            mover.transform.position = new(i % 100 - 50, i / 100 - 50, i % 7);
        }
    }

    private sealed class Orbiter : Component
    {
        /// <summary>
        /// Circles the world's origin, so that each mover's transform changes in each frame.
        /// </summary>
        protected override void OnFrame() => transform.RotateAround(default, Vector3.UnitZ, 10 * Time.deltaTime);
    }
}
