/*
 * Times one transform job over 100,000 objects with one core and then with all of them, each in a
 * runtime of its own, and judges the ratio of the two medians.
 */
using Orvyn.Testing;

namespace Orvyn.Benchmarks;

public static class JobGoals
{
    [Goal]
    public static void TransformJobScaling(Report report) => report.AtLeast(
        $"a heavy job over 100,000 transforms, times faster on {Environment.ProcessorCount} cores than on one",
        SecondsOn(cores: 1) / SecondsOn(Environment.ProcessorCount), 3);

    private static double SecondsOn(int cores)
    {
        using var runtime = new TestRuntime();
        // The calling thread counts as a core: 8 cores give 7 workers, and 1 gives none.
        runtime.Runtime.Provide(new JobScheduler(workerCount: cores - 1));
        var transforms = new TransformList([.. Enumerable.Range(0, 100_000).Select(_ => new SceneObject().transform)]);
        return Measure.Seconds(() => new Tumble().Schedule(transforms).Complete(), samples: 9);
    }

    private readonly struct Tumble : ITransformJob
    {
        public void Execute(int index, ref TransformAccess transform)
        {
            for (var i = 0; i < 20; i++)
            {
                // Each round starts from the rotation and position that the last one left, so the
                // 20 rounds cannot be reordered.
                transform.rotation *= Quaternion.Euler(i, index % 360, 1);
                transform.position += transform.rotation * Vector3.UnitZ;
            }
        }
    }
}
