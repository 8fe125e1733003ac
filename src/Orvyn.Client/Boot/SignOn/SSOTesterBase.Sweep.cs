namespace OrvynHot.SSOTester;

public abstract partial class SSOTesterBase<T>
{
    private static Sweeper State => Runtime.Service<Sweeper>();

    public static bool Testing => State.Running != null;

    internal static IReadOnlyList<T> Testers => State._testers;

    internal static TimeSpan SweepLimit { set => State.Limit = value; }

    /// <summary>Makes a fresh prober for each base. Earlier probers are dropped, not stopped.</summary>
    public static void Init(string?[] urls)
    {
        lock (State.Gate)
        {
            State._urls = urls;
            State._testers = [.. urls.Select(_ => new T())];
            for (var index = 0; index < urls.Length; index++) State._testers[index].DoInit(index);

            // A sweep over dropped probers would keep the new ones from ever being started.
            State.ForgetSweep();
        }
    }

    public static string? GetUrl(int index) => State._urls.ElementAtOrDefault(index) is { } url ? url + "ssoGetIP" : null;

    /// <summary>Probes all bases at once, unless that is already going on.</summary>
    public static void TestUrls() => State.Start();

    public static void StopTest() => State.Stop();

    public static void Clear()
    {
        lock (State.Gate)
        {
            StopTest();
            State._testers = [];
        }
    }

    /// <summary>Whether another attempt has a chance: a base may yet pass, or one has passed and was not tried.</summary>
    public static bool HasNext() => Testing || Testers.Any(IsUsable);

    /// <summary>Takes the fastest base that passed and was not tried; -1 when there is none.</summary>
    public static int NextIndex()
    {
        if (Testers.Where(IsUsable).MinBy(tester => tester.TickCost) is not { } best) return -1;
        best.Used = true;
        return best.Index;
    }

    private static bool IsUsable(T tester) => tester.Passed && !tester.Used;

    private sealed class Sweeper : IDisposable
    {
        public readonly Lock Gate = new();
        public TimeSpan Limit = TimeSpan.FromSeconds(12);
        public string?[] _urls = [];
        public T[] _testers = [];

        /// <summary>The time-out of the sweep that runs.</summary>
        public volatile Timer? Running;

        public void Start()
        {
            lock (Gate)
            {
                if (Running != null || _testers.Length == 0) return;
                foreach (var (index, tester) in _testers.Index())
                {
                    tester.Reset();
                    tester.StartTest(index);
                }

                Running = new Timer(Expire);
                Running.Change(Limit, Timeout.InfiniteTimeSpan);
            }
        }

        public void Stop()
        {
            lock (Gate)
            {
                if (Running == null) return;
                foreach (var tester in _testers) tester.DoStopTest();
                ForgetSweep();
            }
        }

        public void ForgetSweep()
        {
            Running?.Dispose();
            Running = null;
        }

        public void Dispose() => Stop();

        private void Expire(object? timer)
        {
            // The timer of an earlier sweep may already have been on its way when that sweep ended.
            lock (Gate)
            {
                if (timer == Running) Stop();
            }
        }
    }
}
