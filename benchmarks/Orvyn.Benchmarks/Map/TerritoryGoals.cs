/*
 * Judges two pieces of map work: whether the time of a subdivision grows about in step with its
 * triangles, and how far the fog pass outruns plain loops. Subdivision compares two patch sizes
 * through LastLevelSeconds, FogPass two implementations on equal input.
 */
using Orvyn.Map;
using Orvyn.Testing;

namespace Orvyn.Benchmarks;

public static class TerritoryGoals
{
    [Goal]
    public static void Subdivision(Report report)
    {
        using var runtime = new TestRuntime();
        // Samples of like length, so that a busy machine interrupts both alike.
        double small = LastLevelSeconds(32, repeats: 4), large = LastLevelSeconds(64, repeats: 1);
        report.Note("a last level of 8,192 triangles, with its arrays", large * 1000, "ms");
        // Cost in proportion to the triangles would give 4; the limit leaves room up to 6.
        report.AtMost("time for 4 times the triangles", large / small, 6);
    }

    [Goal]
    public static void FogPass(Report report)
    {
        const int Size = 512, Blurs = 2;
        var (grid, plain) = (new FogGrid(Size), new PlainFog(Size));
        Reveal[] reveals = [new(255, new(200, 300), 20)];
        // Both sides draw the same circle at the same strength and blur it equally often, so the
        // ratio compares equal work.
        var (seconds, plainSeconds) = Measure.Seconds(() => grid.UpdateBuffer(reveals, Blurs), () =>
        {
            plain.Circle(reveals[0].Centre, reveals[0].Radius, 255);
            plain.Publish(Blurs);
        });
        report.Note("a pass over 512 x 512 cells", seconds * 1000, "ms");
        report.AtLeast("times faster than the plain nine-tap loops", plainSeconds / seconds, 5);
    }

    /// <summary>
    /// The time of one job, from a sample of several. Four jobs of 32 x 32 squares handle as many
    /// triangles as one of 64 x 64: 4 x 2,048 = 8,192.
    /// </summary>
    private static double LastLevelSeconds(int squares, int repeats)
    {
        var patch = TrianglePatch.Grid(squares, new Random(1));
        return Measure.Seconds(Subdivide, samples: 51) / repeats;

        void Subdivide()
        {
            for (var i = 0; i < repeats; i++)
            {
                using var job = new SubdivisionJob(0, patch.Vertices, patch.Triangles, patch.Fixed);
                job.Execute();
            }
        }
    }
}
