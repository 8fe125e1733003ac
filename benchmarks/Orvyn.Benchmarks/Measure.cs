using System.Diagnostics;

namespace Orvyn.Benchmarks;

public static class Measure
{
    /// <summary>The median time of one call. Make the work last at least some microseconds.</summary>
    public static double Seconds(Action work, int samples = 21)
    {
        WarmUp(work);
        var times = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            times[i] = (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency;
        }

        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>The managed bytes that one call allocates on this thread, once it has settled.</summary>
    public static double Bytes(Action work, int calls = 50)
    {
        WarmUp(work);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++) work();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }

    // Long enough for the compiler's last tier, and for pools to reach their size.
    private static void WarmUp(Action work)
    {
        var watch = Stopwatch.StartNew();
        for (var calls = 0; calls < 3 || watch.ElapsedMilliseconds < 600; calls++) work();
    }
}
