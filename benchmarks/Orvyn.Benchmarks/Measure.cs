using System.Diagnostics;

namespace Orvyn.Benchmarks;

public static class Measure
{
    /// <summary>The median time of one call. Make the work last at least some microseconds.</summary>
    public static double Seconds(Action work, int samples = 21)
    {
        WarmUp(work);
        var times = new double[samples];
        for (var i = 0; i < samples; i++) times[i] = Time(work);
        return Median(times);
    }

    /// <summary>
    /// The median times of one call of each of two works that a goal compares. Their samples alternate, so that a change in
    /// the machine's load falls on both alike and leaves the ratio standing.
    /// </summary>
    public static (double First, double Second) Seconds(Action first, Action second, int samples = 21)
    {
        WarmUp(first);
        WarmUp(second);
        var (firstTimes, secondTimes) = (new double[samples], new double[samples]);
        for (var i = 0; i < samples; i++)
        {
            firstTimes[i] = Time(first);
            secondTimes[i] = Time(second);
        }

        return (Median(firstTimes), Median(secondTimes));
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

    private static double Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency;
    }

    private static double Median(double[] times)
    {
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
